using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Scenes;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;

namespace Wildscope.Bench.Benchmarks;

/// <summary>
/// The walking range played: the player walks in a slow circle looking round, the bottle thrower throws and the
/// bottles come back, the soldiers beyond stand watch or patrol, posed by their animators, and the auto-fire mode
/// shoots whenever the view crosses the deer, the decoy or a soldier. After ten
/// seconds of warm-up, steady frames of 1/60 s: mean, median and 95th percentile frame time, and bytes allocated.
/// A bottle that lands is switched off and takes its kept Jitter body and shapes back when it is thrown again, so its
/// round allocates nothing; what still allocates is event-only (a gun picked up, a shot that hits).
/// </summary>
internal sealed class WalkingRangeBenchmark : IBenchmark
{
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 2400;

    public string Name => "walking-range";

    public IEnumerable<Figure> Run()
    {
        Forget();
        var registry = new SceneRegistry();
        SceneCatalogue.Register(registry);
        using var host = new HeadlessHost(registry: registry);
        host.Clock.FrameDelta = 1.0 / 60.0;
        try
        {
            host.Load(WalkingRange.Name);
            var input = InputState.Of(host.World);
            input.SetButton("Forward", true);
            input.SetAxis("Mouse X", 0.5f);
            host.Step(WarmUpFrames);
            MConstants.autoFireMode = true;
            var result = FrameSampler.Measure(() => host.Step(), MeasuredFrames);
            if (FPSPlayer.instance is null) throw new InvalidOperationException("the range has no walking player");
            const string label = "walking range frame";
            foreach (var figure in result.Figures(label)) yield return figure;
        }
        finally
        {
            Time.timeScale = 1f;
            Forget();
        }
    }

    /// <summary>The walking scenes' singletons and match flags, back as a fresh process has them.</summary>
    internal static void Forget()
    {
        ObjectPool.instance = null;
        SoundsManager.instance = null;
        PlayerDataController.Instance = null;
        HudMenuManager.instance = null;
        LevelsManager.instance = null;
        AdsManager.instance = null;
        FPSPlayer.instance = null;
        PlayerWeapons.instance = null;
        WeaponBehavior.instance = null;
        WeaponEffects.instance = null;
        InputControl.instance = null;
        Wildscope.Game.Hud.Timer.Instance = null;
        MConstants.autoFireMode = false;
        MConstants.bulletsFinished = false;
        MConstants.isGameOver = false;
        MConstants.isPlayerWin = false;
        MConstants.IslastBullet = false;
        MConstants.LastBulletTarget = null;
    }
}
