using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI.Testing;
using Wildscope.Game;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using GameMode = Wildscope.Game.Core.MConstants.GAME_MODES;

namespace Wildscope.Bench.Hunting;

/// <summary>
/// A hunter who never misses, for playing levels headless: opens a level of a mode in its scene, waits for its
/// animals, presses Begin, and brings down the targets one by one (a second apart) as each wave's ride ends, until
/// the level is over or a limit of game time has passed. The benchmarks and the tests both play with it.
/// </summary>
internal static class ScriptedHunter
{
    /// <summary>How a level went: won, or why not, and the game seconds from Begin to its end.</summary>
    internal sealed record Outcome(bool Won, string Reason, double Seconds, int Animals);

    /// <summary>Seconds between two kills.</summary>
    private const float Pace = 1f;

    /// <summary>Plays level <paramref name="number"/> of <paramref name="mode"/> in <paramref name="scene"/> (the save controller already up).</summary>
    public static Outcome Play(HeadlessHost host, string scene, GameMode mode, int number, float limit = 600f)
    {
        StaticResets.ResetAll();
        MConstants.CurrentGameMode = mode;
        MConstants.CurrentLevelNumber = number;
        host.Load(scene);
        if (Failure(host) is { } broken) return new Outcome(false, broken, 0, 0);
        var level = LevelsManager.instance.IsAlive() ? LevelsManager.instance!.ActiveLevel : null;
        if (!level.IsAlive()) return new Outcome(false, "no level was shown", 0, 0);
        var waves = level!.GetComponentsInChildren<KVWave>(true);
        if (!host.RunUntil(() => waves.All(w => w.totalAnmalCreated == w.animalsToCreate), 1000))
            return new Outcome(false, "its animals never loaded", 0, 0);
        var animals = waves.Sum(w => w.Targets.Count + w.Dummies.Count);

        var briefing = EngineObject.FindObjectOfType<InstructionPanel>();
        if (briefing is null || !host.RunUntil(() => briefing.beginBtn.IsAlive() && briefing.beginBtn!.activeInHierarchy, 600))
            return new Outcome(false, "Begin never showed", 0, animals);
        new UiDriver(host).Click(PathOf(briefing.beginBtn!.transform));

        var start = Time.time;
        var next = start;
        while (!MConstants.isGameOver && Time.time - start < limit)
        {
            if (Time.time >= next && Target(waves) is { } target)
            {
                target.TakeDamage(1000);
                next = Time.time + Pace;
            }
            host.Step();
            if (Failure(host) is { } error) return new Outcome(false, error, Time.time - start, animals);
        }
        var seconds = Time.time - start;
        if (!MConstants.isGameOver) return new Outcome(false, $"soft-lock: not over after {limit:0} s", seconds, animals);
        if (MConstants.isPlayerWin) return new Outcome(true, "", seconds, animals);
        var hud = HudMenuManager.instance;
        var why = hud.IsAlive() && hud!.ReasonToFailText.IsAlive() ? hud.ReasonToFailText!.text : "";
        return new Outcome(false, why.Length > 0 ? why : "lost", seconds, animals);
    }

    /// <summary>
    /// The first living target of a wave whose ride is over, or one charging at the rider while it still rides (a
    /// route's triggers send their animals during the ride, which ends only at its final point).
    /// </summary>
    private static AnimalController? Target(KVWave[] waves)
    {
        foreach (var wave in waves)
        {
            if (!wave.gameObject.activeInHierarchy) continue;
            bool ridden = wave.attacksStarted > 0;
            foreach (var animal in wave.Targets)
                if (animal.IsAlive() && !animal.killed && animal.gameObject.activeInHierarchy && (ridden || animal.attacking)) return animal;
        }
        return null;
    }

    private static string? Failure(HeadlessHost host) =>
        host.Log.Errors.Count == 0 ? null : "error: " + host.Log.Errors[0].Text + host.Log.Errors[0].Exception?.Message;

    private static string PathOf(Transform transform) =>
        transform.parent is null ? transform.gameObject.name : PathOf(transform.parent) + "/" + transform.gameObject.name;
}
