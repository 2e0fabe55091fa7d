/*
 * Runs ContentStartup.WarmUp on a worker thread while the splash scene is loaded and stepped on
 * the test's own thread, as a real start may do. Afterwards the scene's controllers must hold the
 * complete ads, avatars and level details, whichever thread got to them first.
 */
using Wildscope.Content.AdPlugin;
using Wildscope.Content.Core;
using Wildscope.Content.Pictures;
using Wildscope.Content.Scenes;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Scenes;
using Wildscope.Game.AdPlugin;
using Wildscope.Game.Core;

namespace Wildscope.Content.Tests.Scenes;

/// <summary>The start's warm-up, which runs on another thread while the first scene is being built.</summary>
public sealed class StartUpWarmUpTests
{
    [Fact]
    public async Task The_splash_built_while_the_warm_up_runs_holds_every_game_and_avatar_painted_once()
    {
        var registry = new SceneRegistry();
        // The scenes have to be registered before the host is built on the registry and asked for
        // the splash by name.
        ContentStartup.Prepare(registry);
        using var host = new HeadlessHost(registry: registry);

        // Not awaited yet, so that loading and stepping the scene overlap with it.
        var warmUp = Task.Run(ContentStartup.WarmUp, TestContext.Current.CancellationToken);
        host.Load(SplashScene.Name);
        host.Step();
        // The limit turns a deadlock between the two threads into a failure after a minute, and
        // awaiting also brings out any exception thrown in the warm-up.
        await warmUp.WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);

        Assert.Empty(host.Log.Errors);
        var games = HouseAds.LoadGames();
        var promo = PromoController.instance!;
        Assert.Equal(games.Select(g => g.Name), promo.adsList.Select(a => a.Name));
        Assert.All(promo.adsList, a => Assert.NotNull(a.Icon));
        Assert.Equal(HouseAdsBuilder.Ads, promo.adsList);
        var controller = PlayerDataController.Instance!;
        var avatars = controller.avatarSprites;
        Assert.Equal(AvatarPictures.Count, avatars.Length);
        Assert.Equal(AvatarPictures.All(), avatars);
        Assert.Equal(CampaignLevels.Load().Select(l => l.targetMainAnimal), controller.levelDetails.Select(l => l.targetMainAnimal));
    }
}
