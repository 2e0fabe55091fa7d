using Wildscope.Content.Levels;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Physics = Wildscope.Engine.Physics.Physics;
using Zone = Wildscope.Game.Hunt.AnimalLocationDamage.BodyParts;

namespace Wildscope.Game.Tests.Loop;

/// <summary>
/// The route levels played from the splash as a player plays them: the ride is the level, its animals charge while it
/// goes on, so the player turns to meet them and shoots through the scope; an ordinary ride still looks along the rail.
/// Frames are 1/30 s, so that the hunt camera follows the moving rider as closely as it does in the window.
/// </summary>
public sealed class RouteRideTests : IDisposable
{
    private const double Frame = 1.0 / 30;

    private readonly LoopGame _game = new(Frame);

    public void Dispose() => _game.Dispose();

    public static TheoryData<int> RouteLevels => [.. LevelLayouts.All.Where(l => l.Pattern.name == "route").Select(l => l.Number)];

    private void Begin(int level)
    {
        _game.WriteSave(save => (save.currentSelectLevel, save.LastUnlockedLevel_Mode1) = (level, level));
        _game.Launch();
        Assert.True(_game.RunUntil(() => _game.Loads.Count == 2, 8), "the splash opened no level");
        Assert.True(_game.RunUntil(() => AdService.Current.OnScreen is null && _game.Shown(LoopGame.BeginButton), 15), "Begin never showed");
        _game.Ui.Click(LoopGame.BeginButton);
    }

    [Theory]
    [InlineData(13, true)]
    [InlineData(1, false)]
    public void Only_a_routes_ride_lets_the_mouse_turn_the_view(int level, bool turns)
    {
        Begin(level);
        if (!turns)
        {
            // Level 1's first wave stands where the ride starts; its second wave is ridden to.
            var first = _game.Waves[0];
            Assert.True(_game.RunUntil(() => first.attacksStarted == 1 && first.Targets.Count > 0, 10), "the first wave never began");
            foreach (var target in first.Targets.ToArray()) target.TakeDamage(1000);
        }
        Assert.True(_game.RunUntil(() => _game.Layer.followWayPoints!.IsWalking, 10), "the ride did not start");
        var camera = _game.HuntCamera;
        var along = camera.transform.forward;
        _game.Input.SetAxis("Mouse X", -3f);
        _game.RunSeconds(0.5);
        _game.Input.SetAxis("Mouse X", 0f);
        Assert.True(_game.Layer.followWayPoints!.IsWalking, "the ride ended while the mouse moved");
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(along), Vector3.Normalize(camera.transform.forward)), -1f, 1f)) * 180f / MathF.PI;
        if (turns) Assert.True(angle > 15f, $"the view turned {angle:0.0}° on the route's ride");
        else Assert.True(angle < 5f, $"the view turned {angle:0.0}° on an ordinary ride");
        Assert.True(_game.Host.Log.Errors.Count == 0, _game.Errors);
    }

    [Theory]
    [MemberData(nameof(RouteLevels))]
    public void A_player_who_turns_to_the_charges_and_shoots_them_rides_the_route_to_its_end_and_wins(int level)
    {
        Begin(level);
        var triggers = _game.Level.GetComponentsInChildren<AttackTrigger>(true);
        var chargers = triggers.SelectMany(t => t.animalControllers).ToArray();
        Assert.NotEmpty(chargers);
        var hands = new Sights(_game);
        Assert.True(_game.RunUntil(() =>
        {
            if (MConstants.isGameOver) return true;
            if (Array.Find(chargers, a => a.IsAlive() && !a.killed) is { } next) hands.Follow(next);
            else hands.Rest();
            return false;
        }, 60), "the route never ended");
        hands.Rest();
        Assert.True(MConstants.isPlayerWin, $"level {level} was lost: {_game.HudManager.ReasonToFailText?.text}");
        Assert.All(chargers, a => Assert.True(a.killed));
        Assert.True(_game.Host.Log.Errors.Count == 0, _game.Errors);
    }

    /// <summary>
    /// Turns the view towards an animal's heart a share of the gap each frame, holds the fire button once the view
    /// is near and lets go after the zoom's second once the centre ray is on the animal.
    /// </summary>
    private sealed class Sights(LoopGame game)
    {
        private const float Share = 0.15f;
        private const float Steepest = 3f;
        private double _heldSince = -1;

        public void Follow(AnimalController animal)
        {
            var camera = game.Layer.playerCamera!;
            var forward = camera.transform.forward;
            var to = Vector3.Normalize(Marksman.Zone(animal, Zone.Heart).transform.position - camera.transform.position);
            float yawGap = Degrees(MathF.Atan2(to.X, to.Z) - MathF.Atan2(forward.X, forward.Z));
            float pitchGap = Degrees(MathF.Asin(to.Y) - MathF.Asin(forward.Y));
            game.Input.SetAxis("Mouse X", Math.Clamp(yawGap * Share, -Steepest, Steepest));
            game.Input.SetAxis("Mouse Y", Math.Clamp(pitchGap * Share, -Steepest, Steepest));
            if (_heldSince < 0 && MathF.Abs(yawGap) < 4f)
            {
                _heldSince = Time.time;
                Trigger(true);
            }
            var gun = game.Layer.weaponController!.cureentWeapon!;
            var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
            bool onAnimal = Physics.Raycast(ray, out var hit, gun.maxDistance, gun.layerMask) && hit.gameObject.transform.IsChildOf(animal.transform);
            if (_heldSince >= 0 && Time.time - _heldSince > 1.2 && onAnimal)
            {
                Trigger(false);
                _heldSince = -1;
            }
        }

        public void Rest()
        {
            game.Input.SetAxis("Mouse X", 0f);
            game.Input.SetAxis("Mouse Y", 0f);
            Trigger(false);
            _heldSince = -1;
        }

        private void Trigger(bool held)
        {
            game.Input.SetButton("Fire", held);
            game.Input.SetButton("Zoom", held);
        }

        private static float Degrees(float radians)
        {
            float d = radians * 180f / MathF.PI % 360f;
            return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
        }
    }
}
