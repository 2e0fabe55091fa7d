/*
 * Tests the animals' data rows and the templates built for them. The row tests load the shipped
 * file or parse generated JSON, expecting a ContentDataException that names the file and entry
 * when something is wrong. The template tests look up row and template by the numeric value of the
 * species, so both lists must stand in enum order. The last test places a copy of one template
 * before a camera and compares screen positions after the stage has stepped.
 */
using System.Text;
using Wildscope.Content.Hunt;
using Wildscope.Content.Loading;
using Wildscope.Content.Tests.Support;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Tests.Hunt;

public sealed class AnimalTemplateTests
{
    /// <summary>
    /// Built on first use and then shared by the tests of this class, so a test must not change a
    /// template; the screen test instantiates a copy before it moves or disables anything.
    /// </summary>
    private static readonly Lazy<GameObject[]> s_templates = new(AnimalTemplates.CreateAll);

    public static TheoryData<ANIMALS_NAMES> AllSpecies => new(Enum.GetValues<ANIMALS_NAMES>());

    private static MemoryStream Json(string text) => new(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Writes one row per species in enum order, which is the order the parser demands; rowFor can
    /// spoil a single row while the rest stay valid.
    /// </summary>
    private static string Rows(Func<ANIMALS_NAMES, string> rowFor) =>
        "{\"animals\": [" + string.Join(",", Enum.GetValues<ANIMALS_NAMES>().Select(rowFor)) + "]}";

    private static string Row(ANIMALS_NAMES species, string voice = "AnimalGrowl", int walk = 1) =>
        $"{{\"species\": \"{species}\", \"walkSpeed\": {walk}, \"survivalModeWalkSpeed\": 1, \"runSpeed\": 3, " +
        $"\"isFlyingAnimal\": false, \"isSwimmingAnimal\": false, \"isGoldenAnimal\": false, \"voice\": \"{voice}\"}}";

    /// <summary>
    /// Each case spoils one thing. In the second, the ZEBRA row is written as WOLF, so the row at
    /// index 3 carries the wrong species and is refused by its position. The last row lacks most
    /// members and fails at the root, with no particular wording expected.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "{\"animals\": []}", "animals", "one row per species (40), not 0" },
        { Rows(s => Row(s == ANIMALS_NAMES.ZEBRA ? ANIMALS_NAMES.WOLF : s)), "animals[3]", "is WOLF; row 3 belongs to ZEBRA" },
        { Rows(s => Row(s, voice: s == ANIMALS_NAMES.LION ? "Coin" : "AnimalRoar")), "animals[11] (LION)", "voice Coin" },
        { Rows(s => Row(s, walk: s == ANIMALS_NAMES.HIPPO ? 0 : 1)), "animals[12] (HIPPO)", "walkSpeed" },
        { "{\"animals\": [{\"species\": \"DEER\", \"walkSpeed\": 1}]}", "$", "" },
    };

    [Fact]
    public void Every_species_has_a_row_with_walking_running_and_a_voice()
    {
        var rows = AnimalRows.Load();

        // Compares the whole sequence, so a missing, repeated or misplaced species fails; the
        // lookups by (int)species below rely on this order.
        Assert.Equal(Enum.GetValues<ANIMALS_NAMES>(), rows.Select(r => r.species));
        Assert.Equal([ANIMALS_NAMES.EAGLE, ANIMALS_NAMES.DUCK, ANIMALS_NAMES.PTERODACTYL], rows.Where(r => r.isFlyingAnimal).Select(r => r.species));
        Assert.Equal([ANIMALS_NAMES.RABBIT_GOLDEN, ANIMALS_NAMES.COMPSOGNATHUS_GOLDEN], rows.Where(r => r.isGoldenAnimal).Select(r => r.species));
        Assert.All(rows, r => Assert.True(r.runSpeed > r.walkSpeed, $"{r.species} runs faster than it walks"));
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_species_file_is_refused_naming_the_file_and_the_entry(string json, string entry, string problem)
    {
        var error = Assert.Throws<ContentDataException>(() => AnimalRows.Parse(Json(json)));

        Assert.Equal(AnimalRows.FileName, error.File);
        Assert.StartsWith(entry, error.Entry);
        Assert.Contains(problem, error.Message);
    }

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void Each_template_carries_its_animal_with_the_rows_values_four_zones_sounds_organs_markers_and_bar(ANIMALS_NAMES species)
    {
        var row = AnimalRows.Load()[(int)species];
        var template = s_templates.Value[(int)species];

        var animal = template.GetComponent<AnimalController>()!;
        Assert.Equal((species, row.walkSpeed, row.runSpeed, row.isFlyingAnimal, row.isSwimmingAnimal, row.isGoldenAnimal),
            (animal.animalId, animal.walkSpeed, animal.runSpeed, animal.isFlyingAnimal, animal.isSwimmingAnimal, animal.isGoldenAnimal));
        Assert.Equal(100, animal.health);
        Assert.NotNull(animal.myAnim);
        Assert.All(new[] { animal.dieSound, animal.fallSound, animal.growlSound }, Assert.NotNull);
        Assert.False(animal.Outline!.enabled);
        Assert.False(animal.saveAttack!.activeSelf);
        Assert.Equal(2, animal.internalBodyParts.Length);
        Assert.All(animal.internalBodyParts, p => Assert.False(p.activeSelf));
        var zones = template.GetComponentsInChildren<AnimalLocationDamage>(true);
        // Sorting removes the dependence on hierarchy order, while duplicates are kept: a template
        // passes only with exactly one zone per body part.
        Assert.Equal(Enum.GetValues<AnimalLocationDamage.BodyParts>(), zones.Select(z => z.bodyPart).Order());
        Assert.All(zones, z => Assert.Equal(15, z.gameObject.layer));
        Assert.Same(animal.healthBarBg, animal.healthBarImage!.transform.parent!.gameObject);
        Assert.Same(template.GetComponentInChildren<HudMarker>(true), animal.hudElement);
    }

    [Fact]
    public void The_health_bar_and_the_marker_ride_over_the_animal_on_the_screen()
    {
        using var stage = new Stage();
        Camera? camera = null;
        GameObject? copy = null;
        stage.Load(() =>
        {
            camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
            copy = EngineObject.Instantiate(s_templates.Value[(int)ANIMALS_NAMES.ZEBRA]);
            copy.transform.position = new Vector3(2f, 0f, 12f);
        });
        stage.Host.Step();
        var animal = copy!.GetComponent<AnimalController>()!;
        // The bar is switched on and the stage stepped again before measuring, so that its
        // rectangle is read after a frame in which it was active.
        animal.healthBarBg!.SetActive(true);
        stage.Host.Step();

        var bar = UiGeometry.ScreenRect(animal.healthBarBg.GetComponent<RectTransform>()!).center;
        var marker = UiGeometry.ScreenRect(animal.hudElement!.icon!.GetComponent<RectTransform>()!).center;
        var feet = camera!.WorldToScreenPoint(copy.transform.position);
        // Precision 0 compares the two after rounding to whole units, which leaves room for small
        // layout differences.
        Assert.Equal(feet.X, bar.X, 0);
        // Screen Y grows downwards, so the smaller value is the higher one: marker, then bar, then
        // feet.
        Assert.True(bar.Y < feet.Y, "the bar is above the animal");
        Assert.True(marker.Y < bar.Y, "the marker is above the bar");

        // No step follows, so the icon must disappear as soon as the marker is disabled.
        animal.hudElement.enabled = false;
        Assert.False(animal.hudElement.icon.activeSelf);
    }
}
