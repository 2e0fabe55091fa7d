/*
 * Checks two kinds of persistent singleton, SoundsManager and the generic base class, by moving
 * between scenes that each contain their own copy. "Menu" and "Level" both place a sound manager
 * and a Probe, so loading one after the other sets a newcomer against the survivor. "Empty" holds
 * neither, which leaves the generic base to create its instance on demand. Instances are static,
 * so they are cleared before and after each test.
 */
using Wildscope.Content.Core;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Hosting;
using Wildscope.Game.Core;
using Wildscope.Game.Tests.Support;

namespace Wildscope.Game.Tests.Core;

public sealed class SingletonTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// A minimal singleton that counts its wakings. The override must call the base Awake, where
    /// the base class gets its chance to register or reject the copy.
    /// </summary>
    public sealed class Probe : GenericSingletonClass<Probe>
    {
        public int woken;

        protected override void Awake()
        {
            base.Awake();
            woken++;
        }
    }

    public SingletonTests()
    {
        Singletons.Reset();
        // Probe is declared by this test, so its static is cleared here separately from the shared
        // reset.
        Probe.instance = null;
        _host.Registry.Register("Menu", 0, () =>
        {
            SoundsManagerTemplate.Place();
            new GameObject("Probe").AddComponent<Probe>();
        });
        _host.Registry.Register("Level", 1, () =>
        {
            SoundsManagerTemplate.Place();
            new GameObject("Probe").AddComponent<Probe>();
        });
        _host.Registry.Register("Empty", 2, () => new GameObject("Ground"));
    }

    public void Dispose()
    {
        _host.Dispose();
        Singletons.Reset();
        Probe.instance = null;
    }

    [Fact]
    public void The_first_sound_manager_survives_scene_loads_and_a_later_copy_destroys_itself()
    {
        _host.Load("Menu");
        var first = SoundsManager.instance!;
        Assert.NotNull(first.audioSource);
        Assert.Same(first.GetComponent<AudioSource>(), first.audioSource);

        _host.Load("Level");
        // The step gives the rejected copy a frame in which to disappear before the search counts
        // what is left.
        _host.Step();

        Assert.Same(first, SoundsManager.instance);
        Assert.True(first.IsAlive());
        // Inactive objects are included, so a duplicate that was merely switched off would still
        // be found.
        var managers = EngineObject.FindObjectsOfType<SoundsManager>(includeInactive: true);
        Assert.Equal([first], managers);
    }

    [Fact]
    public void The_button_click_is_played_once_on_the_shared_source()
    {
        _host.Load("Menu");
        var sounds = SoundsManager.instance!;

        sounds.PlayButtonClickSound();

        var voices = AudioSystem.Of(_host.World).Voices;
        var click = Assert.Single(voices);
        Assert.Same(sounds.audioSource, click.Source);
        Assert.Same(sounds.buttonClick, click.Clip);
        // A one-shot voice plays the clip without making it the source's own sound.
        Assert.True(click.OneShot);
    }

    [Fact]
    public void A_generic_singleton_keeps_its_first_copy_across_scenes_and_destroys_later_ones()
    {
        _host.Load("Menu");
        var first = Probe.Instance;
        Assert.Equal("Probe", first.name);

        _host.Load("Level");
        _host.Step();

        Assert.Same(first, Probe.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void A_generic_singleton_read_before_any_exists_is_made_on_an_object_named_after_its_type()
    {
        _host.Load("Empty");

        var made = Probe.Instance;

        Assert.Equal(nameof(Probe), made.gameObject.name);
        // Creation on demand must go through Awake exactly once, like a copy placed in a scene.
        Assert.Equal(1, made.woken);
        Assert.Same(made, Probe.Instance);
        // Loading the scene again would destroy an ordinary object, so survival shows that the
        // instance made on demand is persistent too.
        _host.Load("Empty");
        Assert.Same(made, Probe.Instance);
        Assert.True(made.IsAlive());
    }
}
