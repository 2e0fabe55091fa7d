/*
 * Checks the hit zones on an animal's body: how they find their owner, which tag and layer they
 * carry, how a ray meets them and what a hit is worth in a duel. Hunt animals are owned by an
 * AnimalController, while duel tests add an AnimalBehavior to a bare copy of the template. Zones
 * set themselves up as the host steps, so flags and components that affect them are put in place
 * first and the results are read after two steps. Duel hits call TakeDamage on the zone directly,
 * without a ray.
 */
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Storage;
using Wildscope.Game.Duel;
using Wildscope.Game.Hunt;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Hunt;

public sealed class HitZoneTests : IDisposable
{
    private readonly HuntStage _stage = new();
    private readonly GameObject _template = HuntTemplates.Deer;

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Inactive zones are searched too. Single throws if the part is missing or present twice, so a
    /// faulty template fails here and not in a later assertion.
    /// </summary>
    private static AnimalLocationDamage Zone(GameObject animal, AnimalLocationDamage.BodyParts part) =>
        animal.GetComponentsInChildren<AnimalLocationDamage>(true).Single(z => z.bodyPart == part);

    [Fact]
    public void Zones_find_their_animal_take_the_flesh_tag_and_answer_a_ray_on_layer_15()
    {
        var animal = _stage.Spawn(_template, null, HuntStage.Path("Path", [new(0, 0, 5)]));
        _stage.Host.Step(2);

        var zones = animal.GetComponentsInChildren<AnimalLocationDamage>();
        Assert.Equal(4, zones.Length);
        Assert.All(zones, z =>
        {
            Assert.Same(animal, z.animalController);
            Assert.True(z.CompareTag("Flesh"));
            Assert.Equal(15, z.gameObject.layer);
        });
        var head = Zone(animal.gameObject, AnimalLocationDamage.BodyParts.Head).transform.position;
        // The ray drops from 5 units above the head and is limited to layer 15, so other colliders
        // cannot answer it. The head must be the first zone it meets.
        Assert.True(Physics.Raycast(head + new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f, 1 << 15));
        Assert.Equal(AnimalLocationDamage.BodyParts.Head, hit.collider!.GetComponent<AnimalLocationDamage>()!.bodyPart);
    }

    /// <summary>Where the animal's zones sit in its own frame, in a fixed order.</summary>
    private static Vector3[] ZoneOffsets(AnimalController animal) =>
        [.. animal.GetComponentsInChildren<AnimalLocationDamage>().OrderBy(z => z.bodyPart).Select(z => animal.transform.InverseTransformPoint(z.transform.position))];

    /// <summary>
    /// Zip stops at the shorter array, so the comparison means something only when both animals
    /// have the same number of zones.
    /// </summary>
    private static bool SamePose(Vector3[] a, Vector3[] b) => a.Zip(b).All(p => Vector3.Distance(p.First, p.Second) < 1e-4f);

    [Fact]
    public void A_shot_at_an_unseen_animal_posed_late_meets_its_zones_where_the_current_pose_has_them()
    {
        // Two grazing deer in step; nothing sees them, so the first is posed only every few frames, the second every frame.
        var late = _stage.Spawn(_template, a => a.isIdle = true, HuntStage.Path("Path", [new(0, 0, 5)]));
        // Stands 30 units away. Zone offsets are taken in each animal's own frame, so the two
        // poses can still be compared.
        var twin = _stage.Spawn(_template, a => a.isIdle = true, HuntStage.Path("Twin path", [new(30, 0, 5)]));
        Assert.Equal(AnimatorPosing.BySight, late.GetComponent<Animator>()!.posing);
        // Posed on each frame, the twin serves as the reference for where the first deer's zones
        // ought to be.
        twin.GetComponent<Animator>()!.posing = AnimatorPosing.EveryFrame;
        _stage.Host.Step(30);
        // Waits until the first deer's zones really lag behind. If both poses matched, the ray
        // would hit even without any catching up.
        Assert.True(_stage.Host.RunUntil(() => !SamePose(ZoneOffsets(late), ZoneOffsets(twin)), 60));

        // Takes the head's place from the twin and carries it over to the first deer. Indexing by
        // the enum value works because the offsets are sorted by body part and all parts are
        // present.
        var head = late.transform.TransformPoint(ZoneOffsets(twin)[(int)AnimalLocationDamage.BodyParts.Head]);
        var ahead = late.transform.forward;
        Assert.True(Physics.Raycast(head + ahead * 5f, -ahead, out var hit, 10f, 1 << 15));

        Assert.Equal(AnimalLocationDamage.BodyParts.Head, hit.collider!.GetComponent<AnimalLocationDamage>()!.bodyPart);
        Assert.Same(late, hit.collider.GetComponent<AnimalLocationDamage>()!.animalController);
        // No step has run since the poses differed, so the raycast itself must have brought the
        // zones up to date.
        Assert.True(SamePose(ZoneOffsets(late), ZoneOffsets(twin)));
    }

    [Fact]
    public void A_dummys_zones_are_retagged_and_lose_their_zone_component()
    {
        var dummy = _stage.Spawn(_template, a => a.isDummyAnimal = true, HuntStage.Path("Path", [new(0, 0, 5)]));
        _stage.Host.Step(2);

        Assert.Empty(dummy.GetComponentsInChildren<AnimalLocationDamage>(true));
        // The zone components are gone by now, so the objects have to be found in another way.
        var zones = HuntTemplates.ZoneObjects(dummy);
        Assert.Equal(4, zones.Length);
        Assert.All(zones, z => Assert.True(z.CompareTag("dummyAnimal")));
        Assert.False(dummy.GetComponentInChildren<Engine.UI.HudMarker>(true)!.enabled);
    }

    [Fact]
    public void A_dummy_set_up_before_its_zones_start_keeps_them_retagged()
    {
        var copy = EngineObject.Instantiate(_template);
        var dummy = copy.GetComponent<AnimalController>()!;
        dummy.isDummyAnimal = true;
        // Marks the set-up as done before the first step, bypassing Spawn. The zones start after
        // that and must not put their usual "Flesh" tag back over "dummyAnimal".
        dummy.isAnimalDataSet = true;
        _stage.Host.Step(2);

        Assert.All(HuntTemplates.ZoneObjects(dummy), z => Assert.True(z.CompareTag("dummyAnimal")));
        Assert.Empty(copy.GetComponentsInChildren<AnimalLocationDamage>(true));
    }

    /// <summary>
    /// The score is taken from the health of 100 in place of the damage passed in: a body hit gives
    /// 100 - 250 = -150, although the damage is 1000.
    /// </summary>
    [Theory]
    [InlineData(AnimalLocationDamage.BodyParts.Body, 250)]
    [InlineData(AnimalLocationDamage.BodyParts.Head, 600)]
    [InlineData(AnimalLocationDamage.BodyParts.Heart, 500)]
    [InlineData(AnimalLocationDamage.BodyParts.Lung, 400)]
    public void A_duel_shot_scores_the_zones_own_value_whatever_its_damage(AnimalLocationDamage.BodyParts part, int score)
    {
        var duelAnimal = EngineObject.Instantiate(_template);
        // Added before the first step so that the zones find it when they start.
        var behavior = duelAnimal.AddComponent<AnimalBehavior>();
        _stage.Host.Step(2);

        Zone(duelAnimal, part).TakeDamage(1000f, Vector3.Zero, Vector3.UnitY, false, isDamageByPlayer: false);

        Assert.Equal(100f - score, behavior.health);
    }

    [Fact]
    public void Duel_zones_list_themselves_as_bot_targets_unless_told_not_to_and_the_players_organ_hits_are_counted()
    {
        var duelAnimal = EngineObject.Instantiate(_template);
        var behavior = duelAnimal.AddComponent<AnimalBehavior>();
        // Has to be cleared before the steps, since the zones enter themselves in the target lists
        // while starting. The lung is then absent from both lists below.
        Zone(duelAnimal, AnimalLocationDamage.BodyParts.Lung).addInAITarget = false;
        _stage.Host.Step(2);

        Assert.Equal(["Zone_Body"], behavior.AIbodyPartsTraget.Select(t => t.name));
        // Sorted before comparing, so the test does not depend on the order in which the zones
        // start.
        Assert.Equal(["Zone_Head", "Zone_Heart"], behavior.AImainBodyTagets.Select(t => t.name).Order());

        // The order of the hits matters for the health check: the head comes first and takes 600,
        // and the three later hits take nothing. The player's lung hit is still counted, while the
        // bot's heart hit is not and the body has no counter among those checked.
        Zone(duelAnimal, AnimalLocationDamage.BodyParts.Head).TakeDamage(1f, Vector3.Zero, Vector3.UnitY, true, isDamageByPlayer: true);
        Zone(duelAnimal, AnimalLocationDamage.BodyParts.Lung).TakeDamage(1f, Vector3.Zero, Vector3.UnitY, true, isDamageByPlayer: true);
        Zone(duelAnimal, AnimalLocationDamage.BodyParts.Body).TakeDamage(1f, Vector3.Zero, Vector3.UnitY, true, isDamageByPlayer: true);
        Zone(duelAnimal, AnimalLocationDamage.BodyParts.Heart).TakeDamage(1f, Vector3.Zero, Vector3.UnitY, true, isDamageByPlayer: false);

        Assert.Equal((1, 1, 0), (Preferences.GetInt("PLAYER_BRAIN"), Preferences.GetInt("PLAYER_LUNG"), Preferences.GetInt("PLAYER_HEART")));
        // The head shot kills; the animal takes no further hits once dead.
        Assert.Equal(100f - 600, behavior.health);
    }

    [Fact]
    public void A_zone_with_no_animal_above_it_takes_a_duel_shot_quietly()
    {
        var loose = new GameObject("Loose zone");
        var zone = loose.AddComponent<AnimalLocationDamage>();
        zone.bodyPart = AnimalLocationDamage.BodyParts.Head;
        _stage.Host.Step(2);

        // A player's head hit would normally raise PLAYER_BRAIN. With no animal above the zone it
        // must neither count nor log an error.
        zone.TakeDamage(50f, Vector3.Zero, Vector3.UnitY, false, true);

        Assert.Null(zone.animalController);
        Assert.True(loose.CompareTag("Flesh"));
        Assert.Equal(0, Preferences.GetInt("PLAYER_BRAIN"));
        Assert.Empty(_stage.Host.Log.Errors);
    }
}
