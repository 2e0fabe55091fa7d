/*
 * Checks the built animal models: recipes, hit zones, ray hits, copies of templates and the
 * sharing of meshes. Most tests build a species inside stage.Load and then measure it through
 * ModelBounds, ColliderBounds or Physics.Raycast. Zones are reached by ZonePart and told apart in
 * ray hits by their object's name. The built parts are kept in CreatureKits, which outlives a
 * single test, so the last test first sets that shared state the way it needs it.
 */
using Wildscope.Content.Models;
using Wildscope.Content.Creatures;
using Wildscope.Content.Tests.Support;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Tests.Creatures;

/// <summary>Every species' model: its parts, its hit zones and how the weapons' rays meet them.</summary>
public sealed class CreatureModelTests
{
    /// <summary>
    /// A ray mask with the single bit of the zone layer, so rays in these tests pass by colliders
    /// on other layers, such as the water sensor on the root.
    /// </summary>
    private const int ZoneMask = 1 << CreatureModels.ZoneLayer;

    public static TheoryData<ANIMALS_NAMES> AllSpecies => new(Enum.GetValues<ANIMALS_NAMES>());

    [Fact]
    public void The_book_has_one_recipe_per_species_in_order()
    {
        var values = Enum.GetValues<ANIMALS_NAMES>();
        Assert.Equal(40, values.Length);
        Assert.Equal(values.Length, CreatureBook.All.Count);
        // The book is indexed in enum order, so a recipe inserted out of place fails even when the
        // count is right.
        for (int i = 0; i < values.Length; i++) Assert.Equal(values[i], CreatureBook.All[i].Species);
        Assert.Equal(values.Length, CreatureBook.All.Select(r => r.DisplayName).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void Each_model_has_its_four_zones_on_the_zone_layer_inside_its_body(ANIMALS_NAMES species)
    {
        using var stage = new Stage();
        CreatureModel? model = null;
        stage.Load(() => model = CreatureModels.Build(species));

        var body = ModelBounds.Of(model!.Root);
        Assert.True(body.size.Y > 0.05f, $"{species} has no body to speak of");
        // The body zone is the measure for the organ checks further down, whereas the visible
        // model is the measure for where zones may reach.
        var bodyZone = ColliderBounds.Of(model.Zone(ZonePart.Body));
        foreach (var part in Enum.GetValues<ZonePart>())
        {
            var zone = model.Zone(part);
            Assert.Equal(CreatureModels.ZoneLayer, zone.gameObject.layer);
            Assert.Equal(CreatureModels.FleshTag, zone.gameObject.tag);
            Assert.False(zone.isTrigger);
            Assert.Equal(BoneNames.Zone(part), zone.gameObject.name);
            var b = ColliderBounds.Of(zone);
            // A zone may stick out by a centimetre at most; beyond that a shot could hit the
            // animal where nothing is drawn.
            Assert.True(ColliderBounds.Inside(b, body, 0.01f), $"{species}: the {part} zone {b.min}..{b.max} pokes out of the body {body.min}..{body.max}");
        }

        // The heart and the lungs are small organs inside the chest: the front half of the torso, the heart low.
        var heart = ColliderBounds.Of(model.Zone(ZonePart.Heart));
        var lung = ColliderBounds.Of(model.Zone(ZonePart.Lung));
        foreach (var organ in new[] { heart, lung })
        {
            // The limits are shares of the body zone, so they hold for any size: in a body zone 1
            // m high and 2 m long, an organ must stay under 0.45 m high and 0.6 m long.
            Assert.True(organ.size.Y < bodyZone.size.Y * 0.45f, $"{species}: an organ zone is {organ.size.Y} high in a body of {bodyZone.size.Y}");
            Assert.True(organ.size.Z < bodyZone.size.Z * 0.3f, $"{species}: an organ zone is {organ.size.Z} long in a body of {bodyZone.size.Z}");
            // Models face along positive Z, so a larger Z lies nearer the head.
            Assert.True(organ.center.Z > bodyZone.center.Z, $"{species}: an organ is behind the middle of the body");
            Assert.InRange(organ.center.Y, bodyZone.min.Y, bodyZone.max.Y);
        }
        Assert.True(heart.center.Y < lung.center.Y, $"{species}: the heart sits above the lungs");
        Assert.True(heart.center.Y < bodyZone.center.Y, $"{species}: the heart is not low in the chest");
    }

    [Theory]
    [MemberData(nameof(AllSpecies))]
    public void A_shot_from_the_side_meets_the_zone_it_aims_at(ANIMALS_NAMES species)
    {
        using var stage = new Stage();
        CreatureModel? model = null;
        stage.Load(() => model = CreatureModels.Build(species));
        var body = ModelBounds.Of(model!.Root);
        // Longer than the body's diagonal, so a ray starts well outside the animal from either
        // side.
        float far = body.size.Length() + 10f;

        foreach (var part in new[] { ZonePart.Heart, ZonePart.Lung, ZonePart.Head })
        {
            var target = ColliderBounds.Of(model.Zone(part)).center;
            foreach (float side in new[] { 1f, -1f })
            {
                // The shot starts level with the zone's centre and flies straight along X, once
                // from each side; twice the distance carries it right through the animal.
                var from = target + new Vector3(side * far, 0f, 0f);
                Assert.True(Physics.Raycast(from, new Vector3(-side, 0f, 0f), out var hit, far * 2f, ZoneMask), $"{species}: a shot at the {part} met nothing");
                // The hit must be the aimed zone itself, so a body zone that covered an organ from
                // either side would fail here.
                Assert.Equal(BoneNames.Zone(part), hit.collider.gameObject.name);
            }
        }
        var bodyZone = ColliderBounds.Of(model.Zone(ZonePart.Body));
        // A point a fifth of the way from the rear of the body zone, at half height: with Z from
        // -1 to 1 it lies at -0.6. The organs sit in the front half, so the flank is what the ray
        // should meet.
        var haunch = new Vector3(bodyZone.center.X, bodyZone.center.Y, bodyZone.min.Z + bodyZone.size.Z * 0.2f);
        Assert.True(Physics.Raycast(haunch + new Vector3(far, 0f, 0f), -Vector3.UnitX, out var flank, far * 2f, ZoneMask));
        Assert.Equal(BoneNames.Zone(ZonePart.Body), flank.collider.gameObject.name);
    }

    [Fact]
    public void Models_share_their_meshes_and_hide_their_organs()
    {
        using var stage = new Stage();
        CreatureModel? a = null, b = null;
        stage.Load(() =>
        {
            a = CreatureModels.Build(ANIMALS_NAMES.LION);
            b = CreatureModels.Build(ANIMALS_NAMES.LION);
        });
        var meshesA = a!.Root.GetComponentsInChildren<MeshFilter>().Select(f => f.sharedMesh).ToList();
        var meshesB = b!.Root.GetComponentsInChildren<MeshFilter>().Select(f => f.sharedMesh).ToList();
        // Both lists hold the meshes in the same order, so two lions must use the same mesh for
        // each part and not build their own.
        Assert.Equal(meshesA, meshesB);
        Assert.All(meshesA, m => Assert.True(m!.triangleCount > 0));
        Assert.Equal(2, a.Organs.Count);
        // The organ models stay switched off until something shows them; their hit zones are
        // separate and work regardless.
        Assert.All(a.Organs, o => Assert.False(o.activeSelf));
        Assert.NotNull(a.Bone(BoneNames.Head));
        Assert.NotNull(a.Bone(BoneNames.Jaw));
        Assert.NotNull(a.Bone(BoneNames.Tail2));
    }

    [Fact]
    public void A_copy_of_a_template_keeps_its_zones_and_water_trigger()
    {
        using var stage = new Stage();
        // The template is made outside stage.Load and must still belong to no scene after it has
        // been copied.
        var template = CreatureModels.CreateTemplate(ANIMALS_NAMES.DEER);
        GameObject? copy = null;
        stage.Load(() => copy = EngineObject.Instantiate(template));
        var model = CreatureModel.Of(copy!, ANIMALS_NAMES.DEER);
        // The model is looked up again from the copy's own objects, which shows that the zones can
        // still be found after copying.
        foreach (var part in Enum.GetValues<ZonePart>()) Assert.Equal(CreatureModels.ZoneLayer, model.Zone(part).gameObject.layer);
        var sensor = copy!.GetComponent<SphereCollider>();
        Assert.NotNull(sensor);
        Assert.True(sensor!.isTrigger);
        // The trigger on the root has a layer of its own, apart from the zones, so a ray with the
        // zone mask does not stop at it.
        Assert.Equal(CreatureModels.SensorLayer, copy.layer);
        Assert.Null(template.scene);
    }

    [Fact]
    public void A_model_built_once_for_a_picture_keeps_no_parts_behind_and_looks_like_the_shared_one()
    {
        using var host = new Wildscope.Engine.Hosting.HeadlessHost();
        // Every other species as the tests before left it; these two as a start-up finds them, never built.
        CreatureKits.Forget(ANIMALS_NAMES.ZEBRA);
        // Forgetting two species guarantees at least two unbuilt ones, whichever tests ran before.
        CreatureKits.Forget(ANIMALS_NAMES.EAGLE);
        int lent = 0, own = 0;
        foreach (var species in Enum.GetValues<ANIMALS_NAMES>())
        {
            // Must be read before either build, because the shared build further down leaves the
            // species built.
            bool builtBefore = CreatureKits.IsBuilt(species);
            var once = CreatureModels.BuildOnce(species);
            var meshes = once.Root.GetComponentsInChildren<MeshFilter>(true).Select(f => f.sharedMesh!).ToList();
            // A single-use build must not change whether the shared parts exist.
            Assert.Equal(builtBefore, CreatureKits.IsBuilt(species));
            Assert.Empty(once.Root.GetComponentsInChildren<MeshLod>(true));
            Assert.NotNull(once.Animator?.controller);

            // Comes after the single-use build, since building the shared model first would hide
            // the unbuilt case.
            var shared = CreatureModels.Build(species);
            var sharedMeshes = shared.Root.GetComponentsInChildren<MeshFilter>(true).Select(f => f.sharedMesh!).ToList();
            Assert.Equal(sharedMeshes.Select(m => (m.name, m.triangleCount)), meshes.Select(m => (m.name, m.triangleCount)));
            // When shared parts exist, the single-use model borrows those same meshes; otherwise
            // it makes its own, and none of them may turn up in the shared model.
            if (builtBefore) Assert.Equal(sharedMeshes, meshes);
            else Assert.Empty(sharedMeshes.Intersect(meshes));
            (builtBefore ? ref lent : ref own)++;
            EngineObject.DestroyImmediate(once.Root);
            EngineObject.DestroyImmediate(shared.Root);
        }
        // Both ways must add up to the whole book, and the two forgotten species account for the
        // minimum of two.
        Assert.True(own >= 2 && lent + own == CreatureBook.All.Count, $"{own} species built once, {lent} lent their shared parts");
    }
}
