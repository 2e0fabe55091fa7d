/*
 * Compares each species' full kit with its far kit, bone by bone, and then checks that a placed
 * animal really changes between them. The second test reads the mesh from the draw list the camera
 * would get, at two distances, instead of asking the renderer alone.
 */
using Wildscope.Content.Creatures;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Tests.Creatures;

/// <summary>The animals' far stand-ins: the same bones, each part with fewer facets in the place of the whole one.</summary>
public sealed class FarKitTests
{
    public static TheoryData<ANIMALS_NAMES> Species => new(CreatureBook.All.Select(r => r.Species));

    [Theory]
    [MemberData(nameof(Species))]
    public void Each_part_far_away_has_fewer_facets_on_the_same_bone_and_in_the_same_place(ANIMALS_NAMES species)
    {
        var kit = CreatureKits.Get(species);
        var far = CreatureKits.Far(species);
        // Name, parent and rest pose must agree in order, as the loop below pairs the bones by
        // index.
        Assert.Equal(kit.Bones.Select(b => (b.Name, b.Parent, b.Rest)), far.Bones.Select(b => (b.Name, b.Parent, b.Rest)));
        long whole = 0, coarse = 0;
        for (int i = 0; i < kit.Bones.Count; i++)
        {
            var (a, b) = (kit.Bones[i].Mesh, far.Bones[i].Mesh);
            Assert.Equal(a is null, b is null);
            if (a is null || b is null) continue;
            whole += a.triangleCount;
            coarse += b.triangleCount;
            // A single part may keep its facet count; the saving is demanded of the whole animal
            // below.
            Assert.True(b.triangleCount <= a.triangleCount, $"{species} {kit.Bones[i].Name}: {b.triangleCount} far facets against {a.triangleCount}");
            float size = a.bounds.size.Length();
            // Limits scale with the part's diagonal: at 1 m, the centre may shift by under 10 cm
            // and the size by under 20 cm.
            Assert.True(Vector3.Distance(a.bounds.center, b.bounds.center) < size * 0.1f && Vector3.Distance(a.bounds.size, b.bounds.size) < size * 0.2f,
                $"{species} {kit.Bones[i].Name}: the far part spans {b.bounds}, the whole one {a.bounds}");
        }
        // At least a quarter must go: 1000 facets have to drop below 750.
        Assert.True(coarse < whole * 0.75f, $"{species}: {coarse} far facets against {whole}");
    }

    [Fact]
    public void A_copied_animal_switches_its_parts_to_the_far_ones_with_distance()
    {
        using var host = new Wildscope.Engine.Hosting.HeadlessHost();
        var eye = new GameObject("Eye").AddComponent<Camera>();
        // Keeps the deer inside the view after it moves beyond the switching distance.
        eye.farClipPlane = 1000f;
        var template = CreatureModels.CreateTemplate(ANIMALS_NAMES.DEER);
        var deer = EngineObject.Instantiate(template, new Vector3(0f, 0f, 20f), Quaternion.Identity);
        // The animal has to be stepped into the world before a draw list is built.
        host.Step();
        var presentation = Presentation.Of(host.World);
        var spine = deer.transform.Find("Spine")!.GetComponent<MeshRenderer>()!;

        Assert.Same(spine.Mesh, presentation.BuildDrawList(eye).Opaque.Single(d => d.Renderer == spine).Mesh);
        deer.transform.position = new Vector3(0f, 0f, CreatureModels.FarFrom + 20f);
        Assert.Same(CreatureKits.Far(ANIMALS_NAMES.DEER).Bones.Single(b => b.Name == "Spine").Mesh,
            presentation.BuildDrawList(eye).Opaque.Single(d => d.Renderer == spine).Mesh);
    }
}
