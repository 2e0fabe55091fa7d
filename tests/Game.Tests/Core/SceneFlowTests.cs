/*
 * Runs small scene components in a HeadlessHost whose two registered scenes, "Scene" and "Other",
 * both call the _build delegate. A test assigns _build, loads a scene so that the delegate creates
 * its objects, and then steps the host to play frames. Because both scenes share one builder,
 * loading "Other" makes the same objects a second time, which is how the singleton tests look for
 * duplicates. The time scale and the singleton instances are static and outlive a host, so they
 * are put back by hand.
 */
using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Storage;
using Wildscope.Engine.UI;
using Wildscope.Game.Core;
using Wildscope.Game.Hud;
using Wildscope.Game.Menu;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Core;

/// <summary>The small scene components that load content, show loading progress and set the time scale.</summary>
public sealed class SceneFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Read when a scene loads, not when it is registered, so a test can assign it after the
    /// constructor has run. While it is null, a scene loads empty.
    /// </summary>
    private Action? _build;

    public SceneFlowTests()
    {
        _host.Registry.Register("Scene", 0, () => _build?.Invoke());
        _host.Registry.Register("Other", 1, () => _build?.Invoke());
    }

    public void Dispose()
    {
        // The time scale is static; the 0.5 set by one test would otherwise slow the frames of the
        // next.
        Time.timeScale = 1f;
        _host.Dispose();
    }

    private static GameObject ContentTemplate()
    {
        var template = Template.Create("Content");
        new GameObject("Rock", template.transform);
        return template;
    }

    /// <summary>
    /// Counts root objects, so a copy placed under a parent would not be found. Templates are left
    /// out by the search itself: two named "Content" exist when the first test expects a count of
    /// 1.
    /// </summary>
    private static int Copies(string name) => EngineObject.FindObjectsOfType<Transform>().Count(t => t.name == name && t.parent is null);

    [Fact]
    public void The_template_loader_copies_its_content_when_created_and_the_scene_controller_when_it_starts()
    {
        _build = () =>
        {
            new GameObject("Early").AddComponent<KVSceneTemplateLoader>().sceneTemplate = ContentTemplate();
            new GameObject("Late").AddComponent<SceneController>().sceneTemplate = ContentTemplate();
        };

        // Loads without playing a frame, which separates the two moments: KVSceneTemplateLoader
        // has made its copy by now, while SceneController makes its own in the step that follows.
        _host.World.LoadSceneNow("Scene");
        Assert.Equal(1, Copies("Content"));

        _host.Step();
        Assert.Equal(2, Copies("Content"));
        Assert.NotNull(GameObject.Find("Content")!.transform.Find("Rock"));

        // Further frames must add no copies, so each loader works once and not per frame.
        _host.Step(5);
        Assert.Equal(2, Copies("Content"));
    }

    [Fact]
    public void Loaders_without_a_template_do_nothing()
    {
        _build = () =>
        {
            new GameObject("Early").AddComponent<KVSceneTemplateLoader>();
            new GameObject("Late").AddComponent<SceneController>();
        };
        _host.Load("Scene");
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void The_start_menu_shows_its_smoke_only_while_enabled()
    {
        StartMenuCtrl? menu = null;
        GameObject? smoke = null;
        _build = () =>
        {
            smoke = new GameObject("Smoke");
            // Starts hidden, so finding it active after the load proves that the menu switched it
            // on.
            smoke.SetActive(false);
            menu = new GameObject("Start").AddComponent<StartMenuCtrl>();
            menu.Smoke = smoke;
        };
        _host.Load("Scene");
        Assert.True(smoke!.activeSelf);

        menu!.enabled = false;
        Assert.False(smoke.activeSelf);
        menu.enabled = true;
        Assert.True(smoke.activeSelf);
        // Deactivating the whole object has to hide the smoke too, although the component's own
        // enabled flag stays true.
        menu.gameObject.SetActive(false);
        Assert.False(smoke.activeSelf);
    }

    [Theory]
    [InlineData("PlayerCollider", false)]
    [InlineData("Player", true)]
    [InlineData("Untagged", true)]
    public void The_start_hider_goes_away_when_the_players_collider_walks_in(string tag, bool stays)
    {
        GameObject? walker = null;
        StartHider? hider = null;
        _build = () =>
        {
            var box = new GameObject("Hider").AddComponent<BoxCollider>();
            box.size = new Vector3(2, 2, 2);
            box.isTrigger = true;
            hider = box.gameObject.AddComponent<StartHider>();
            walker = new GameObject("Walker") { tag = tag };
            // The box reaches from -1 to 1 and the walker's radius is 0.3, so they first touch at
            // x = -1.3. Starting from -4 leaves a clear gap for the three frames that check the
            // hider is still there.
            walker.transform.position = new Vector3(-4, 0, 0);
            walker.AddComponent<SphereCollider>().radius = 0.3f;
        };
        _host.Load("Scene");
        _host.Step(3);
        Assert.True(hider!.gameObject.activeSelf);

        // Forty moves of 0.1 take the walker from -4 to 0, the middle of the box, with contact
        // after about 27 of them. Stepping after each move lets physics see the overlap, where one
        // big jump would test something else.
        for (var i = 0; i < 40; i++)
        {
            walker!.transform.position += new Vector3(0.1f, 0, 0);
            _host.Step();
        }

        Assert.Equal(stays, hider.gameObject.activeSelf);
    }

    [Fact]
    public void Reset_time_sets_half_and_normal_speed()
    {
        ResetTime? reset = null;
        _build = () => reset = new GameObject("Reset").AddComponent<ResetTime>();
        _host.Load("Scene");

        reset!.ResetTimeScale();
        Assert.Equal(0.5f, Time.timeScale);
        reset.ResetTimeScale2();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_loading_panel_draws_a_tip_empties_its_bar_and_fills_it_a_step_per_frame_each_time_it_is_shown()
    {
        Game.Core.Startup.Loading? loading = null;
        _build = () => loading = LoadingPanelBuilder.Create(UiObject.CreateCanvas("Canvas"));
        _host.Load("Scene");
        var panel = loading!.gameObject;
        Assert.False(panel.activeSelf);
        // The panel is still inactive, so no tip has been drawn yet. The first showing takes the
        // queued 2 and the second takes 0, which makes both tips predictable.
        Random.Source = new ScriptedRandomSource().QueueInts(2, 0);

        panel.SetActive(true);
        Assert.Equal(loading.toolTips[2], loading.ToolTipText!.text);
        Assert.Equal(0f, loading.filledBar!.fillAmount);
        Assert.True(loading.StartPercentage);
        _host.Step(10);
        // The bar grows by 0.005 a frame, so 10 frames give 0.05. It is full after about 200, and
        // the 250 frames that follow show that it stops at 1.
        Assert.Equal(0.05f, loading.filledBar.fillAmount, 0.0001f);
        _host.Step(250);
        Assert.Equal(1f, loading.filledBar.fillAmount);

        panel.SetActive(false);
        // Hiding and showing again must restart the panel: a new tip is drawn and the full bar
        // goes back to 0.
        panel.SetActive(true);
        Assert.Equal(loading.toolTips[0], loading.ToolTipText.text);
        Assert.Equal(0f, loading.filledBar.fillAmount);
    }

    [Fact]
    public void A_loading_panel_without_tips_or_bar_still_shows()
    {
        Game.Core.Startup.Loading? loading = null;
        _build = () =>
        {
            var go = new GameObject("Bare");
            // Deactivated before the component is added, so its enabling happens at the
            // SetActive(true) below, with the tips and the bar unset.
            go.SetActive(false);
            loading = go.AddComponent<Game.Core.Startup.Loading>();
        };
        _host.Load("Scene");

        loading!.gameObject.SetActive(true);
        _host.Step(3);

        Assert.True(loading.StartPercentage);
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void A_level_opened_first_creates_the_save_controller_from_its_template_which_has_loaded_the_save_at_once()
    {
        var saved = new PlayerDataSerializeable { PlayerGold = 777 };
        // The file must exist before the scene loads, because the controller reads it as it is
        // created. 777 is there to be recognised as coming from this file.
        File.WriteAllBytes(DataFolder.Join(_host.DataFolder, "/GameStatetarnel.Gd"), PlayerDataCodec.ToBytes(saved));
        int? goldSeenByNextObject = null;
        _build = () =>
        {
            // Both fields are assigned after AddComponent and yet are used on waking, so this
            // relies on Awake running once the builder has finished. The HUD object comes first
            // and must have created the controller before the reader wakes.
            new GameObject("HUD").AddComponent<HudMenuManager>().playerDataTemplate = SaveControllerBuilder.CreateTemplate();
            new GameObject("Reader").AddComponent<GoldReader>().seen = g => goldSeenByNextObject = g;
        };

        _host.Load("Scene");

        var controller = PlayerDataController.Instance;
        Assert.True(controller.IsAlive());
        Assert.Equal(SaveControllerBuilder.ObjectName, controller.name);
        Assert.Equal(777, goldSeenByNextObject);
        Assert.True(controller.gameObject.scene!.IsPersistent);
        Assert.Equal(55, controller.levelDetails.Count);

        // Builds a second HudMenuManager with its own template. It has to find the persistent
        // controller and leave the template unused, or two controllers would exist.
        _host.Load("Other");
        Assert.Same(controller, PlayerDataController.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<PlayerDataController>());
    }

    [Fact]
    public void A_missing_singleton_without_a_template_is_reported()
    {
        // Instances left by an earlier test would count as present and suppress the reports
        // expected here.
        Singletons.Reset();
        AdsManager.instance = null;
        _build = () => new GameObject("MainMenuManager").AddComponent<MainMenuManager>();

        _host.Load("Scene");

        Assert.Null(PlayerDataController.Instance);
        Assert.Contains(_host.Log.Errors, e => e.Text.Contains("PlayerDataController is missing"));
        Assert.Contains(_host.Log.Errors, e => e.Text.Contains("AdsManager is missing"));
        Assert.Contains(_host.Log.Errors, e => e.Text.Contains("SoundsManager is missing"));
        MainMenuManager.Instance = null;
    }

    [Fact]
    public void A_menu_opened_first_creates_the_ad_facade_the_save_controller_and_the_sound_manager_in_that_order()
    {
        Singletons.Reset();
        AdsManager.instance = null;
        MainMenuManager.Instance = null;
        _build = () =>
        {
            var shell = new GameObject("MainMenuManager").AddComponent<MainMenuManager>();
            shell.adsManagerObject = AdsManagerTemplate.Create();
            shell.playerDataControllerObject = SaveControllerBuilder.CreateTemplate();
            shell.soundsManagerTemplate = SoundsManagerTemplate.Create();
        };

        _host.Load("Scene");

        var made = new EngineObject[] { AdsManager.instance!.gameObject, PlayerDataController.Instance!.gameObject, SoundsManager.instance!.gameObject };
        Assert.All(made, m => Assert.True(m.IsAlive()));
        // Sorting by instance id must leave the array unchanged. This reads creation order from
        // the ids, which works as long as later objects get larger ones.
        Assert.Equal(made.OrderBy(m => m.GetInstanceID()), made);
        Assert.Equal(["AdsManager", "PlayerDataController", "SoundsManager"], made.Select(m => m.name));

        // The second menu brings its three templates again, and each manager must still exist just
        // once.
        _host.Load("Other");
        _host.Step();
        Assert.Single(EngineObject.FindObjectsOfType<AdsManager>());
        Assert.Single(EngineObject.FindObjectsOfType<PlayerDataController>());
        Assert.Single(EngineObject.FindObjectsOfType<SoundsManager>());
        Assert.Empty(_host.Log.Errors);
        Singletons.Reset();
        AdsManager.instance = null;
        MainMenuManager.Instance = null;
    }

    /// <summary>
    /// Stands for any object that needs the save while waking. It reads the gold in Awake, so the
    /// test fails if the controller is missing or has not loaded its data by then.
    /// </summary>
    private sealed class GoldReader : Behaviour
    {
        public Action<int>? seen;

        protected override void Awake() => seen?.Invoke(PlayerDataController.Instance!.playerData.PlayerGold);
    }
}
