/*
 * Builds a complete jeep out of bare engine objects for tests to drive, shoot at and inspect, so
 * no scene asset is needed. Jeep assembles the root, path tween, body, tyres and riders first,
 * then adds the controller and hands it those same objects, so a test can follow them through the
 * controller's fields. Passing is a preset of Jeep, while Driving and Look read back the state of
 * a finished one.
 */
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Tweens;
using Wildscope.Engine.UI;
using Wildscope.Game.Modes;
using Wildscope.Game.Tests.Mission;
using Wildscope.Game.Tests.Walking;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Vehicles;

/// <summary>A small hand-made vehicle in the walking range: a box on layer 9 with tyres, riders and a radar item.</summary>
internal static class VehicleFixtures
{
    /// <summary>
    /// Every jeep gets this one instance as its DestroyableTextures, so a test can compare it with
    /// what Look returns for a part.
    /// </summary>
    public static readonly Texture2D Burnt = new(2, 2, "Burnt");

    /// <summary>
    /// A vehicle <paramref name="metres"/> ahead of the player, driving <paramref name="drive"/> (from where it stands)
    /// over <paramref name="seconds"/>, with <paramref name="riders"/> dummies and as many inactive soldiers.
    /// </summary>
    public static JeepCTRL Jeep(WalkingStage stage, float metres, Vector3 drive, float seconds = 20f, int riders = 2)
    {
        var at = MissionFixtures.Ahead(stage, metres, 0.9f);
        var root = new GameObject("Test jeep") { layer = 9 };
        root.transform.position = at;
        root.AddComponent<BoxCollider>().size = new Vector3(2f, 1.5f, 4f);
        root.AddComponent<Rigidbody>().isKinematic = true;
        var path = root.AddComponent<TweenAnimation>();
        path.kind = TweenAnimationKind.Path;
        // Both points are world positions, and the first is where the root already stands, so the
        // drive begins without a jump. Passing's 10 units over the default 20 s come to 0.5 units
        // a second.
        path.points = [at, at + drive];
        path.duration = seconds;
        path.ease = Ease.Linear;
        var body = new GameObject("Body", root.transform);
        body.AddComponent<MeshRenderer>();
        new GameObject("Radar item", root.transform).AddComponent<MinimapItem>();
        var tyres = new TweenAnimation[4];
        for (int i = 0; i < tyres.Length; i++)
        {
            var tyre = new GameObject("Tyre " + i, root.transform);
            tyre.AddComponent<MeshRenderer>();
            var spin = tyre.AddComponent<TweenAnimation>();
            spin.kind = TweenAnimationKind.LocalRotate;
            spin.endValue = new Vector3(360f, 0f, 0f);
            spin.loops = -1;
            tyres[i] = spin;
        }
        var dummies = new GameObject[riders];
        var soldiers = new GameObject[riders];
        for (int i = 0; i < riders; i++)
        {
            var dummy = new GameObject("Dummy " + i, root.transform) { layer = JeepCTRL.WreckLayer };
            // The offset centres the default two riders at x = -0.5 and 0.5; a third would sit off
            // centre at 1.5. The soldier with the same index shares that x, one unit further back.
            dummy.transform.localPosition = new Vector3(i - 0.5f, 1.2f, 0f);
            dummy.AddComponent<BoxCollider>().size = new Vector3(0.4f, 1.6f, 0.3f);
            dummy.AddComponent<Rigidbody>();
            dummies[i] = dummy;
            var soldier = new GameObject("Rider " + i, root.transform);
            soldier.transform.localPosition = new Vector3(i - 0.5f, 1.2f, -1f);
            soldier.SetActive(false);
            soldiers[i] = soldier;
        }
        var jeep = root.AddComponent<JeepCTRL>();
        jeep.pathTween = path;
        jeep.Tires = tyres;
        jeep.Body = body;
        jeep.DestroyableTextures = Burnt;
        jeep.Enemies_Dummies = dummies;
        jeep.Enemes_AI = soldiers;
        // Hands the new positions to physics now, so a ray cast before the next step already meets
        // the colliders.
        Physics.SyncTransforms();
        return jeep;
    }

    /// <summary>A vehicle that drives across the player's view, never coming near.</summary>
    public static JeepCTRL Passing(WalkingStage stage, float metres = 30f) =>
        Jeep(stage, metres, stage.Player.transform.right * 10f);

    /// <summary>
    /// One tyre without a live tween is enough to make this false. With no tyres at all, the path
    /// tween alone decides.
    /// </summary>
    public static bool Driving(JeepCTRL jeep) => jeep.pathTween!.tween is not null && jeep.Tires.All(t => t!.tween is not null);

    /// <summary>
    /// Works on the body and the tyres, the parts given a MeshRenderer here.
    /// </summary>
    public static Texture2D? Look(GameObject part) => part.GetComponent<MeshRenderer>()!.material.mainTexture;
}
