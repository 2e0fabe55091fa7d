/*
 * Starts a mission, stops its helicopter, sets it 16 units ahead of the player's camera at one of
 * two headings and checks the drawn frame. The check measures only the spread of colours, so the
 * picture kept for each view is what shows the shape itself.
 */
using Wildscope.Content.Missions;
using Wildscope.Engine;
using Wildscope.Engine.Tweens;
using Wildscope.Game.Modes;
using Wildscope.Game.Player;

namespace Wildscope.Desktop.Tests;

/// <summary>The dead land's transport helicopter in the real window, nose-on and from its side, as the player sees it come in.</summary>
public sealed class TransportWindowTests(WindowSession session) : IClassFixture<WindowSession>
{
    [Theory]
    [InlineData("front", 0f)]
    [InlineData("quarter", 35f)]
    public void The_transport_reads_as_a_helicopter_from_the_front_and_the_quarter(string view, float turn)
    {
        if (session.Problem is { } why) Assert.Skip(why);
        MissionWindow.Begin(session, 3);
        var transport = DeadLandStageName();
        var player = FPSPlayer.instance!;
        player.painFadeObj!.SetActive(false);
        player.painFadeObj = null;
        var camera = player.mainCamTransform!;
        camera.GetComponent<SmoothMouseLook>()!.enabled = false;

        // Held still in front of the camera, its nose turned toward it.
        transport.GetComponent<HeleCopCtrl>()!.enabled = false;
        // Left running, either component could move the transport off its pose in the frames that
        // follow.
        transport.GetComponent<TweenAnimation>()!.enabled = false;
        var flat = Vector3.Normalize(new Vector3(camera.forward.X, 0f, camera.forward.Z));
        transport.transform.position = camera.position + flat * 16f + new Vector3(0f, 1f, 0f);
        // The arctangent of the reversed view direction turns the nose back at the camera: looking
        // along +Z gives half a turn, and the quarter view adds 35° to that.
        transport.transform.rotation = VectorMath.FromEuler(0f, MathF.Atan2(-flat.X, -flat.Z) * 180f / MathF.PI + turn, 0f);
        camera.LookAt(transport.transform.position);
        session.Run(2);

        var png = session.Frames(1);
        var path = MissionWindow.Keep(png, $"deadland-level3-transport-{view}.png");
        var (_, otherShare, distinct) = PngPicture.Decode(png).ColourSpread();
        Assert.True(distinct > 200 && otherShare > 0.5, $"a plain frame ({path})");
    }

    /// <summary>
    /// Returns the object, not its name; Single throws unless exactly one helicopter has that name.
    /// </summary>
    private static GameObject DeadLandStageName() =>
        EngineObject.FindObjectsOfType<HeleCopCtrl>(true).Single(h => h.name == RopeDrop.TransportName).gameObject;
}
