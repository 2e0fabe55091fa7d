using System.Text;
using Wildscope.Content.Hunt;
using Wildscope.Content.Loading;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Tests.Hunt;

public sealed class AnimalTemplateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static MemoryStream Json(string text) => new(Encoding.UTF8.GetBytes(text));

    private static AnimalModel Model(params AnimalLocationDamage.BodyParts[] parts)
    {
        var root = Template.Create("Model");
        var trunk = Primitives.Create(PrimitiveType.Cube, "Trunk", root.transform);
        trunk.transform.localPosition = new Vector3(0f, 0.8f, 0f);
        trunk.transform.localScale = new Vector3(0.8f, 0.8f, 1.6f);
        foreach (var part in parts)
        {
            var zone = new GameObject(part.ToString(), root.transform);
            zone.transform.localPosition = new Vector3(0f, 0.8f, 0.2f * (int)part);
            zone.AddComponent<SphereCollider>().radius = 0.1f;
            zone.AddComponent<AnimalLocationDamage>().bodyPart = part;
        }
        var clips = new Dictionary<string, PoseClip>();
        PoseClip Clip(string state) => clips.TryGetValue(state, out var c) ? c
            : clips[state] = new PoseClip(state, 1f, state != "death", ["Trunk"], (bones, t) => bones.SetLocalEuler(0, new Vector3(0, 0, 10 * t)));
        return new AnimalModel(root, Clip);
    }

    private static AnimalLocationDamage.BodyParts[] AllParts => Enum.GetValues<AnimalLocationDamage.BodyParts>();

    [Fact]
    public void Every_species_has_a_row_with_walking_running_and_a_voice()
    {
        var rows = AnimalRows.Load();

        Assert.Equal(Enum.GetValues<ANIMALS_NAMES>(), rows.Select(r => r.species));
        Assert.Equal([ANIMALS_NAMES.EAGLE, ANIMALS_NAMES.DUCK, ANIMALS_NAMES.PTERODACTYL], rows.Where(r => r.isFlyingAnimal).Select(r => r.species));
        Assert.Equal([ANIMALS_NAMES.RABBIT_GOLDEN, ANIMALS_NAMES.COMPSOGNATHUS_GOLDEN], rows.Where(r => r.isGoldenAnimal).Select(r => r.species));
        Assert.All(rows, r => Assert.True(r.runSpeed > r.walkSpeed, $"{r.species} runs faster than it walks"));
    }

    private static string Rows(Func<ANIMALS_NAMES, string> rowFor) =>
        "{\"animals\": [" + string.Join(",", Enum.GetValues<ANIMALS_NAMES>().Select(rowFor)) + "]}";

    private static string Row(ANIMALS_NAMES species, string voice = "AnimalGrowl", int walk = 1) =>
        $"{{\"species\": \"{species}\", \"walkSpeed\": {walk}, \"survivalModeWalkSpeed\": 1, \"runSpeed\": 3, " +
        $"\"isFlyingAnimal\": false, \"isSwimmingAnimal\": false, \"isGoldenAnimal\": false, \"voice\": \"{voice}\"}}";

    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "{\"animals\": []}", "animals", "one row per species (38), not 0" },
        { Rows(s => Row(s == ANIMALS_NAMES.ZEBRA ? ANIMALS_NAMES.WOLF : s)), "animals[3]", "is WOLF; row 3 belongs to ZEBRA" },
        { Rows(s => Row(s, voice: s == ANIMALS_NAMES.LION ? "Coin" : "AnimalRoar")), "animals[11] (LION)", "voice Coin" },
        { Rows(s => Row(s, walk: s == ANIMALS_NAMES.HIPPO ? 0 : 1)), "animals[12] (HIPPO)", "walkSpeed" },
        { "{\"animals\": [{\"species\": \"DEER\", \"walkSpeed\": 1}]}", "$", "" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_species_file_is_refused_naming_the_file_and_the_entry(string json, string entry, string problem)
    {
        var error = Assert.Throws<ContentDataException>(() => AnimalRows.Parse(Json(json)));

        Assert.Equal(AnimalRows.FileName, error.File);
        Assert.StartsWith(entry, error.Entry);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_template_carries_the_animal_with_its_rows_values_zones_sounds_markers_and_bar()
    {
        var row = AnimalRows.Load()[(int)ANIMALS_NAMES.EAGLE];
        var template = AnimalTemplates.Create(row, Model(AllParts), new AnimalVoices());

        var animal = template.GetComponent<AnimalController>()!;
        Assert.Equal((ANIMALS_NAMES.EAGLE, row.walkSpeed, row.runSpeed, true), (animal.animalId, animal.walkSpeed, animal.runSpeed, animal.isFlyingAnimal));
        Assert.NotNull(animal.dieSound);
        Assert.NotNull(animal.fallSound);
        Assert.NotNull(animal.growlSound);
        Assert.False(animal.Outline!.enabled);
        Assert.False(animal.saveAttack!.activeSelf);
        Assert.All(animal.internalBodyParts, p => Assert.False(p.activeSelf));
        Assert.All(template.GetComponentsInChildren<AnimalLocationDamage>(true), z => Assert.Equal(AnimalTemplates.HitZoneLayer, z.gameObject.layer));
        Assert.NotNull(animal.healthBarImage);
        Assert.Same(animal.healthBarBg, animal.healthBarImage!.transform.parent!.gameObject);
        Assert.Same(template.GetComponentInChildren<HudMarker>(true), animal.hudElement);
        var body = template.GetComponent<BoxCollider>()!;
        Assert.True(body.isTrigger);
        Assert.Equal(AnimalTemplates.BodyLayer, template.layer);
    }

    [Fact]
    public void A_model_without_all_four_zones_is_refused_by_name()
    {
        var error = Assert.Throws<InvalidOperationException>(() =>
            AnimalTemplates.Create(AnimalRows.Load()[0], Model(AnimalLocationDamage.BodyParts.Body, AnimalLocationDamage.BodyParts.Head), new AnimalVoices()));

        Assert.Contains("DEER", error.Message);
        Assert.Contains("Heart", error.Message);
    }

    [Theory]
    [InlineData("walk")]
    [InlineData("eat")]
    [InlineData("run")]
    [InlineData("death")]
    [InlineData("InAttack")]
    public void The_animator_plays_the_state_of_the_bool_that_is_set_and_flinches_on_a_hit(string state)
    {
        var copy = EngineObject.Instantiate(AnimalTemplates.Create(AnimalRows.Load()[0], Model(AllParts), new AnimalVoices()));
        var animator = copy.GetComponent<Animator>()!;
        _host.Step();
        Assert.True(animator.IsPlaying("idle"));

        foreach (var parameter in AnimalAnimator.Bools) animator.SetBool(parameter, parameter == state);
        _host.Step(2);
        Assert.True(animator.IsPlaying(state));

        animator.SetTrigger(AnimalAnimator.HitTrigger);
        _host.Step(2);
        Assert.True(animator.IsPlaying(AnimalAnimator.HitTrigger));
        _host.RunSeconds(1.2f);
        Assert.True(animator.IsPlaying(state));
    }

    [Fact]
    public void The_health_bar_and_the_marker_ride_over_the_animal_on_the_screen()
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var copy = EngineObject.Instantiate(AnimalTemplates.Create(AnimalRows.Load()[0], Model(AllParts), new AnimalVoices()));
        copy.transform.position = new Vector3(2f, 0f, 12f);
        var animal = copy.GetComponent<AnimalController>()!;
        _host.Step(2);

        var bar = UiGeometry.ScreenRect(animal.healthBarBg!.GetComponent<RectTransform>()!).center;
        var marker = UiGeometry.ScreenRect(animal.hudElement!.icon!.GetComponent<RectTransform>()!).center;
        var feet = camera.WorldToScreenPoint(copy.transform.position);
        Assert.Equal(feet.X, bar.X, 0);
        Assert.True(bar.Y < feet.Y, "the bar is above the animal");
        Assert.True(marker.Y < bar.Y, "the marker is above the bar");

        animal.hudElement.enabled = false;
        Assert.False(animal.hudElement.icon.activeSelf);
    }
}
