/*
 * Runs the menu scene in a headless host and inspects the objects it leaves, then checks the
 * dinosaur cards as authored and the parser's refusals. The scene test goes through the
 * catalogue's registration, so the name and build index are covered along with the content. The
 * card tests need no host: they read the table directly or parse JSON held in the test data.
 */
using System.Text;
using Wildscope.Content.Creatures;
using Wildscope.Content.Loading;
using Wildscope.Content.Menu;
using Wildscope.Content.Scenes;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Scenes;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menu;

namespace Wildscope.Content.Tests.Menu;

/// <summary>The menu scene as the catalogue registers it, and the dinosaur world's authored cards.</summary>
public sealed class MenuSceneTests
{
    [Fact]
    public void The_menu_scene_holds_the_four_screens_and_eighteen_popups_by_name_with_one_back_key_bound_to_the_shell()
    {
        var registry = new SceneRegistry();
        SceneCatalogue.Register(registry);
        Assert.Equal(1, registry.Get(MenuScene.Name)!.BuildIndex);

        using var host = new HeadlessHost(registry: registry);
        host.Load(MenuScene.Name);
        host.Step();
        // Checked after a load and one step, so an error logged while the scene starts fails here,
        // before the lookups below.
        Assert.Empty(host.Log.Errors);
        var shell = MainMenuManager.Instance!;

        Assert.Equal(MenuScene.ScreenNames, shell.menusList.Select(s => s.name));
        Assert.Equal(Enum.GetNames<MenuNames>().Length, shell.menusList.Count);
        // Order counts here, not just the names: the next check finds a popup by casting its enum
        // value to an index in this list.
        Assert.Equal(Enum.GetNames<SubMenuNames>(), shell.subMenusList.Select(p => p.name));
        Assert.All(shell.subMenusList, p => Assert.NotNull(p.GetComponent<MenuPopup>()));
        Assert.Same(shell.subMenusList[(int)SubMenuNames.NO_VIDEO_POPUP], shell.noVideoPopup);

        var backKeys = EngineObject.FindObjectsOfType<BackKeyListener>(includeInactive: true);
        Assert.Same(shell.gameObject, Assert.Single(backKeys).gameObject);
        var buttons = EngineObject.FindObjectsOfType<Button>(includeInactive: true);
        // A silent button could be pressed but has nobody listening. Buttons that are not
        // interactable are let off, as are those whose name ends in "Locked". The search includes
        // inactive objects, so closed screens and popups are covered too.
        var silent = buttons.Where(b => b.onClick.listenerCount == 0 && b.interactable && !b.name.EndsWith("Locked", StringComparison.Ordinal));
        Assert.Empty(silent.Select(b => b.name));
    }

    [Fact]
    public void Every_dinosaur_card_names_a_dinosaur_by_its_name_in_a_hunting_ground()
    {
        var (needed, cards) = DinoWorldCards.Load();

        Assert.Equal(10, needed);
        // Ids must run 1, 2, 3 and so on in file order, without gaps or repeats.
        Assert.Equal(Enumerable.Range(1, cards.Count), cards.Select(c => c.LevelId));
        Assert.All(cards, c =>
        {
            // The range compares the enum's numeric values, so inserting or reordering names in
            // ANIMALS_NAMES can change which animals pass.
            Assert.InRange((int)c.Row.targetMainAnimal, (int)ANIMALS_NAMES.ANKYLOSAURUS, (int)ANIMALS_NAMES.COMPSOGNATHUS_GOLDEN);
            Assert.NotEqual(ANIMALS_NAMES.GIRAFFE, c.Row.targetMainAnimal);
            // The card's type text must equal the creature book's display name, so renaming a
            // creature means changing its cards as well.
            Assert.Equal(CreatureBook.Get(c.Row.targetMainAnimal).DisplayName, c.Row.type);
            Assert.NotNull(c.Row.targetSprite);
        });
    }

    /// <summary>
    /// A valid card as a constant, because attribute arguments must be compile-time constants. Its
    /// levelId is 1, so listing it twice breaks the numbering rule at the second place, cards[1].
    /// </summary>
    private const string Card = "{\"levelId\": 1, \"targetMainAnimal\": \"TREX\", \"type\": \"T-Rex\", \"genderType\": \"male\", \"weights\": \"1lbs\", \"reward\": 5, \"levelEnv\": \"HuntingEnv_Green\"}";

    /// <summary>
    /// Most rows break one rule in otherwise valid JSON and expect a plain entry name. The last has
    /// an animal name that the enum lacks, and its expected entry is a full JSON path down to the
    /// member.
    /// </summary>
    [Theory]
    [InlineData("{\"totalLevelsToUnlock\": 0, \"cards\": [" + Card + "]}", "totalLevelsToUnlock", "from 1 to 55")]
    [InlineData("{\"totalLevelsToUnlock\": 10, \"cards\": []}", "cards", "at least one card")]
    [InlineData("{\"totalLevelsToUnlock\": 10, \"cards\": [" + Card + "," + Card + "]}", "cards[1]", "levelId must be 2")]
    [InlineData("{\"totalLevelsToUnlock\": 10, \"cards\": [{\"levelId\": 1, \"targetMainAnimal\": \"TREX\", \"type\": \" \", \"genderType\": \"male\", \"weights\": \"1lbs\", \"reward\": 5, \"levelEnv\": \"HuntingEnv_Green\"}]}", "cards[0]", "type is empty")]
    [InlineData("{\"totalLevelsToUnlock\": 10, \"cards\": [{\"levelId\": 1, \"targetMainAnimal\": \"TREX\", \"type\": \"T-Rex\", \"genderType\": \"male\", \"weights\": \"1lbs\", \"reward\": -1, \"levelEnv\": \"HuntingEnv_Green\"}]}", "cards[0]", "negative")]
    [InlineData("{\"totalLevelsToUnlock\": 10, \"cards\": [{\"levelId\": 1, \"targetMainAnimal\": \"NESSIE\", \"type\": \"T-Rex\", \"genderType\": \"male\", \"weights\": \"1lbs\", \"reward\": 5, \"levelEnv\": \"HuntingEnv_Green\"}]}", "$.cards[0].targetMainAnimal", "")]
    public void Bad_cards_are_refused_naming_the_file_and_the_entry(string json, string entry, string problem)
    {
        var e = Assert.Throws<ContentDataException>(() => DinoWorldCards.Parse(new MemoryStream(Encoding.UTF8.GetBytes(json))));

        Assert.Equal(DinoWorldCards.FileName, e.File);
        // The whole entry is compared, so a change in how the parser writes its entry names fails
        // here even if the right card is blamed.
        Assert.Equal(entry, e.Entry);
        Assert.Contains(problem, e.Message);
    }
}
