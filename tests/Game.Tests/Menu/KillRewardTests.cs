/*
 * Checks the trophy tab, which turns saved kill counts into a chain of rewards and a gallery of
 * trophies. Counts live in Preferences under KillCount plus the species name, and claimed steps
 * under IsClaimed plus that name, so tests can seed both without playing. The first test earns its
 * kills in a real level through LevelStage and then loads the menu; the others open the menu
 * through MissionStage, select the tab, step a frame and read the panel and the gallery. Seeding
 * belongs in the Open callback, ahead of the moment the tab reads the counts.
 */
using Wildscope.Content.Environments;
using Wildscope.Engine;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;
using Wildscope.Game.Tests.Hunt;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The per-species kill counts, the kill-reward chain and the trophy gallery on the trophy tab.</summary>
public sealed class KillRewardTests
{
    private const string TabButton = "Screens/MainMenu/TabBar/Trophies";

    /// <summary>
    /// The key ends in the enum member's name, so renaming a species would lose its saved count. A
    /// species without an entry reads as 0.
    /// </summary>
    private static int Kills(ANIMALS_NAMES species) => Preferences.GetInt("KillCount" + species, 0);

    private static void SetKills(ANIMALS_NAMES species, int kills) => Preferences.SetInt("KillCount" + species, kills);

    /// <summary>
    /// Passing true includes inactive objects. The panel switches itself off once every step is
    /// claimed, and a plain search would then return null.
    /// </summary>
    private static KVRewardManager Panel(MainMenuManager shell) => shell.MainTabsList[3]!.GetComponentInChildren<KVRewardManager>(true)!;

    /// <summary>
    /// The gallery component sits on the tab object itself, while the panel is searched for among
    /// its children, so hiding the panel leaves the gallery active.
    /// </summary>
    private static KVTrophieManager Gallery(MainMenuManager shell) => shell.MainTabsList[3]!.GetComponent<KVTrophieManager>()!;

    [Fact]
    public void Kills_in_a_real_level_count_per_species_and_the_menu_shows_their_trophies()
    {
        using var stage = new LevelStage();
        stage.Boot();
        Preferences.SetInt(KvDailyRewardManager.LastClaimReward, KvDailyRewardManager.LastDay);
        stage.Open(EnvironmentCatalog.Green, 1);
        // The order of the next steps matters: the animals load first, then the instruction panel
        // can be found and closed, and after that the first wave is awaited.
        Assert.True(stage.RunUntilLoaded(), "the level's animals did not load");
        stage.Host.RunSeconds(1.2f);
        EngineObject.FindObjectOfType<InstructionPanel>()!.MissionPanelOff();
        Assert.True(stage.Host.RunUntil(() => stage.Waves[0].WaveDetails.Count > 0, 100), "the first wave did not begin");
        // Keeps the animals of a living, active wave and drops dummies and scenery animals, which
        // would otherwise distort the expected count.
        var targets = EngineObject.FindObjectsOfType<AnimalController>()
            .Where(a => !a.isDummyAnimal && !a.isEnvAnimal && a.waveHandler.IsAlive() && a.waveHandler.isActiveAndEnabled).ToArray();
        // Guards the index below and stops the test from passing with nothing killed.
        Assert.NotEmpty(targets);
        var species = targets[0].animalId;

        foreach (var animal in targets) animal.TakeDamage(999);
        stage.Host.Step();

        // The saved count must match the number of killed animals of that species, so a kill
        // counted twice or missed shows up here.
        Assert.Equal(targets.Count(a => a.animalId == species), Kills(species));
        Assert.True(stage.Host.Log.Errors.Count == 0, stage.Errors);

        stage.Host.Load(LevelStage.MenuScene);
        var shell = MainMenuManager.Instance!;
        shell.OnTabSelected(3);
        stage.Host.Step();
        var gallery = Gallery(shell);
        var acquired = gallery.acquiredTrophieTransform!.GetComponentsInChildren<KVTrophieItem>();
        // The list holds exactly one name, so a second trophy species among the killed animals
        // would fail the test.
        Assert.Equal(["Trophy" + species], acquired.Select(i => i.gameObject.name));
        var panel = Panel(shell);
        Assert.Equal(species, panel.CurrentStep!.targetAnimal);
        // The panel caps the shown count at the target, so this text matches as long as the wave
        // gave no more kills than the step asks for.
        Assert.Equal($"{Kills(species)}/{panel.CurrentStep.targetCount}", panel.countText!.text);
    }

    [Fact]
    public void No_kills_yet_show_the_first_step_empty_and_every_trophy_as_a_black_silhouette_with_its_level()
    {
        using var stage = new MissionStage();
        var shell = stage.Open();
        stage.Menu.Click(TabButton);
        stage.Menu.Step();
        var panel = Panel(shell);
        var gallery = Gallery(shell);

        // With no kills and no claims the chain stands at its first step, which is DEER with a
        // target of 5.
        Assert.Equal(ANIMALS_NAMES.DEER, panel.CurrentStep!.targetAnimal);
        Assert.Equal(("0/5", 0f, false), (panel.countText!.text, panel.progressBar!.fillAmount, panel.claimObject!.activeSelf));
        Assert.Equal("Hunt 5 deer", panel.detailsText!.text);
        Assert.Same(PlayerDataController.Instance!.ListOfAnimalSprites[(int)ANIMALS_NAMES.DEER], panel.targetImage!.sprite);
        Assert.Empty(gallery.acquiredTrophieTransform!.GetComponentsInChildren<KVTrophieItem>());
        var items = gallery.acquiredNotTrophieTransform!.GetComponentsInChildren<KVTrophieItem>();
        // Zip stops at the shorter sequence, so without this check a missing trophy would go
        // unnoticed in the loop below.
        Assert.Equal(gallery.kvTrophieDetails.Count, items.Length);
        Assert.All(items.Zip(gallery.kvTrophieDetails), pair =>
        {
            var (item, trophy) = pair;
            // The silhouette is the ordinary sprite tinted black; the next assertion confirms that
            // the picture itself is the same one.
            Assert.Equal(Color.black, item.targetImage!.color);
            Assert.Same(trophy.targetSprite, item.targetImage.sprite);
            Assert.False(item.unlockedDetails!.activeSelf);
            Assert.Equal("Unlock at Lv " + trophy.unlockAtLv, item.detailsText!.text);
            // Background 1 belongs to trophies still to be earned and background 0 to acquired
            // ones.
            Assert.Same(gallery.bgImageSprites[1], item.bgImage!.sprite);
        });
        Assert.Contains(AnalyticsEvents.TrophieTab, Support.AnalyticsProbe.ServiceNames);
        Assert.Same(gallery.imageSprites[0], gallery.tabImage!.sprite);
    }

    [Fact]
    public void The_steps_gold_and_coins_lie_clear_of_the_description_line_and_of_the_picture()
    {
        using var stage = new MissionStage();
        stage.Open();
        stage.Menu.Click(TabButton);
        stage.Menu.Step();
        const string PanelPath = "Screens/MainMenu/Tabs/TrophiesTab/KillRewardPanel/";
        // Reads the rectangle on screen at the moment of the call, so the tab must be open and
        // have had a frame for its layout.
        Rect At(string name) => UiGeometry.ScreenRect(stage.Menu.Ui.Find(MenuFixture.Path(PanelPath + name)).GetComponent<RectTransform>()!);

        // The description's line is as wide as the panel: the longest step's text fills it.
        foreach (var bit in new[] { "RewardGold", "RewardImage" })
            foreach (var other in new[] { "DetailsText", "TargetFrame" })
                Assert.False(At(bit).Overlaps(At(other)), $"{bit} at {At(bit)} lies over {other} at {At(other)}");
    }

    [Fact]
    public void The_gallery_scrolls_with_the_wheel_and_stops_at_its_ends()
    {
        using var stage = new MissionStage();
        var shell = stage.Open();
        stage.Menu.Click(TabButton);
        stage.Menu.Step();
        var content = Gallery(shell).scrollViewContent!;
        const string view = "Screens/MainMenu/Tabs/TrophiesTab/TrophyGallery/ScrollView";
        // Taken after the layout frame, as the reference for both directions. A negative wheel
        // step raises the content's Y.
        var top = content.anchoredPosition.Y;

        stage.Menu.Ui.Scroll(MenuFixture.Path(view), -3f);
        stage.Menu.Step(5);
        var down = content.anchoredPosition.Y;
        Assert.True(down > top + 50f, $"the gallery did not move: {top} -> {down}");
        // Forty further steps ask for far more than the first one moved, so the content has to
        // stop at its limit instead of running on.
        for (var i = 0; i < 40; i++) stage.Menu.Ui.Scroll(MenuFixture.Path(view), -3f);
        stage.Menu.Step(10);
        var bottom = content.anchoredPosition.Y;
        // The end position is derived from the content's height, so it follows the number of
        // trophies; a deviation of 1 is accepted.
        Assert.Equal(content.rect.height - 440f, bottom, 1f);

        for (var i = 0; i < 40; i++) stage.Menu.Ui.Scroll(MenuFixture.Path(view), 3f);
        stage.Menu.Step(10);
        Assert.Equal(top, content.anchoredPosition.Y, 1f);
    }

    [Fact]
    public void Trophies_killed_once_are_acquired_in_colour_with_their_level_and_stay_as_made_for_the_visit()
    {
        using var stage = new MissionStage();
        var shell = stage.Open(() =>
        {
            SetKills(ANIMALS_NAMES.ZEBRA, 1);
            SetKills(ANIMALS_NAMES.LION, 4);
            // A negative count must be treated like no kills: the wolf is later looked up among
            // the trophies not acquired.
            SetKills(ANIMALS_NAMES.WOLF, -2);
        });
        stage.Menu.Click(TabButton);
        stage.Menu.Step();
        var gallery = Gallery(shell);
        var acquired = gallery.acquiredTrophieTransform!.GetComponentsInChildren<KVTrophieItem>();

        // ZEBRA comes before LION although the lion has more kills, so the number of kills does
        // not decide the order.
        Assert.Equal(["TrophyZEBRA", "TrophyLION"], acquired.Select(i => i.gameObject.name));
        Assert.All(acquired, item =>
        {
            Assert.Equal(Color.white, item.targetImage!.color);
            // Cuts the leading Trophy off the object's name, so TrophyLION gives LION, whose enum
            // value is the index of the expected sprite.
            Assert.Same(PlayerDataController.Instance!.ListOfAnimalSprites[(int)Enum.Parse<ANIMALS_NAMES>(item.gameObject.name["Trophy".Length..])],
                item.targetImage.sprite);
            Assert.True(item.unlockedDetails!.activeSelf);
            Assert.Same(gallery.bgImageSprites[0], item.bgImage!.sprite);
        });
        Assert.Equal(("Lv 3", "ZEBRA"), (acquired[0].unlockLevelText!.text, acquired[0].detailsText!.text));
        Assert.Equal(("Lv 20", "LION"), (acquired[1].unlockLevelText!.text, acquired[1].detailsText!.text));
        Assert.NotNull(gallery.acquiredNotTrophieTransform!.transform.Find("TrophyWOLF"));

        // Records a kill of a species that had none while the menu stays open. The gallery must
        // still hold two trophies after leaving the tab and returning, because it isn't rebuilt
        // during a visit.
        KVRewardManager.SetKillCount(ANIMALS_NAMES.DEER);
        stage.Menu.Click("Screens/MainMenu/TabBar/Home");
        stage.Menu.Click(TabButton);
        stage.Menu.Step();
        Assert.Equal(2, gallery.acquiredTrophieTransform.GetComponentsInChildren<KVTrophieItem>().Length);
        Assert.Same(gallery.imageSprites[0], gallery.tabImage!.sprite);
    }

    [Fact]
    public void Twelve_kills_of_ten_offer_the_claim_which_pays_300_once_and_the_next_step_follows_two_seconds_later()
    {
        using var stage = new MissionStage();
        var shell = stage.Open(() =>
        {
            SetKills(ANIMALS_NAMES.DEER, 12);
            SetKills(ANIMALS_NAMES.WILDBEEST, 2);
        }, save => save.PlayerGold = 1000);
        var panel = Panel(shell);
        // Changed after Open but before the tab is selected, so the panel reads 10 as its target.
        // The 12 saved kills then show as 10/10 with a full bar.
        panel.rewardDetails[0].targetCount = 10;
        stage.Menu.Click(TabButton);
        stage.Menu.Step();
        Assert.Equal(("10/10", 1f, true), (panel.countText!.text, panel.progressBar!.fillAmount, panel.claimObject!.activeSelf));

        stage.Menu.Click("Screens/MainMenu/Tabs/TrophiesTab/KillRewardPanel/Claim");
        // A direct second call, made while the paid step is still current, bypasses the hidden
        // button. Gold must stop at 1000 + 300 = 1300; paying twice would give 1600.
        panel.OnClaim();

        Assert.Equal(1300, stage.Gold);
        Assert.Equal(1, Preferences.GetInt("IsClaimedDEER"));
        Assert.False(panel.claimObject.activeSelf);
        Assert.True(panel.rewardParticle!.activeSelf);
        // Brackets the delay: after 1.9 seconds the deer step is still current, and 0.2 seconds
        // later, at 2.1, the chain has moved on.
        stage.Menu.RunSeconds(1.9);
        Assert.Equal(ANIMALS_NAMES.DEER, panel.CurrentStep!.targetAnimal);
        stage.Menu.RunSeconds(0.2);
        Assert.Equal(ANIMALS_NAMES.WILDBEEST, panel.CurrentStep!.targetAnimal);
        Assert.Equal(("2/5", false), (panel.countText.text, panel.claimObject.activeSelf));
        Assert.Equal("1300", shell.PlayerGoldText!.text);
        // The new step stands at 2 of 5, so claiming it must pay nothing.
        panel.OnClaim();
        Assert.Equal(1300, stage.Gold);
    }

    [Fact]
    public void With_every_step_claimed_the_panel_hides_itself_and_the_gallery_stays()
    {
        using var stage = new MissionStage();
        var shell = stage.Open(() =>
        {
            // Marks every enum member, which covers the whole chain without the test having to
            // know which species it uses.
            foreach (var species in Enum.GetValues<ANIMALS_NAMES>()) Preferences.SetInt("IsClaimed" + species, 1);
        });
        stage.Menu.Click(TabButton);
        stage.Menu.Step();

        var panel = Panel(shell);
        Assert.False(panel.gameObject.activeSelf);
        // No step is left, so CurrentStep is null and code that reads it has to allow for that.
        Assert.Null(panel.CurrentStep);
        Assert.True(Gallery(shell).gameObject.activeSelf);
    }
}
