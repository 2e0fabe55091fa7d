using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Creatures;

/// <summary>
/// Puts species models together from their shared parts: bones with meshes under a root that carries the
/// animator, hit zones on layer <see cref="ZoneLayer"/> (tagged <see cref="FleshTag"/>), hidden organs, and a small
/// trigger round the feet on the ignore-raycast layer that meets the water. The model faces +Z with its feet at its
/// root's origin. Meshes are built once per species; each model only makes objects.
/// </summary>
public static class CreatureModels
{
    /// <summary>The physics layer of animal hit zones.</summary>
    public const int ZoneLayer = 15;

    /// <summary>The layer the water trigger sits on, which the weapons' rays do not see.</summary>
    public const int SensorLayer = 2;

    public const string FleshTag = "Flesh";

    internal static readonly string[] OrganNames = ["Organ_Heart", "Organ_Lungs"];

    /// <summary>From here on (as seen through the open view) an animal's parts are drawn with fewer facets.</summary>
    public const float FarFrom = 60f;

    /// <summary>Builds a model in the scene being built (or under <paramref name="parent"/>).</summary>
    public static CreatureModel Build(ANIMALS_NAMES species, Transform? parent = null, bool withEvents = false)
    {
        var kit = CreatureKits.Get(species);
        var root = new GameObject(species.ToString(), parent);
        Assemble(root, kit, CreatureKits.Far(species), withEvents);
        return CreatureModel.Of(root, species);
    }

    /// <summary>
    /// A model to be looked at once and destroyed (a picture), at full detail only: it shares the species' parts when
    /// a scene has them built, and otherwise brings parts of its own that go when it does.
    /// </summary>
    public static CreatureModel BuildOnce(ANIMALS_NAMES species)
    {
        var root = new GameObject(species.ToString());
        Assemble(root, CreatureKits.Borrow(species), far: null, withEvents: false);
        return CreatureModel.Of(root, species);
    }

    /// <summary>A template of the species, kept outside every scene, to be copied (the animal's controller adds its parts).</summary>
    public static GameObject CreateTemplate(ANIMALS_NAMES species, bool withEvents = true)
    {
        var kit = CreatureKits.Get(species);
        var root = Template.Create(species.ToString());
        Assemble(root, kit, CreatureKits.Far(species), withEvents);
        return root;
    }

    /// <summary>The height of a species' back above the ground at rest, for placing cameras and markers.</summary>
    public static float Height(ANIMALS_NAMES species)
    {
        var r = CreatureBook.Get(species);
        return r.Plan == BodyPlan.Biped ? r.LegLength + r.BodyHeight * 0.65f : r.LegLength + r.BodyHeight;
    }

    private static void Assemble(GameObject root, CreatureKit kit, CreatureKit? far, bool withEvents)
    {
        var bones = new Transform[kit.Bones.Count];
        for (int i = 0; i < kit.Bones.Count; i++)
        {
            var b = kit.Bones[i];
            var parent = b.Parent < 0 ? root.transform : bones[b.Parent];
            var go = new GameObject(b.Name, parent);
            go.transform.localPosition = b.Rest - (b.Parent < 0 ? Vector3.Zero : kit.Bones[b.Parent].Rest);
            bones[i] = go.transform;
            if (b.Mesh is null) continue;
            go.AddComponent<MeshFilter>().sharedMesh = b.Mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = ModelMaterials.Painted;
            if (far?.Bones[i].Mesh is { } coarse)
            {
                var lod = go.AddComponent<MeshLod>();
                lod.meshes = [coarse];
                lod.distances = [FarFrom];
            }
        }

        foreach (var z in kit.Zones)
        {
            var go = new GameObject(BoneNames.Zone(z.Part), bones[z.Bone]) { layer = ZoneLayer, tag = FleshTag };
            go.transform.localPosition = z.Centre - kit.Bones[z.Bone].Rest;
            switch (z.Shape)
            {
                case ZoneShape.Box:
                    go.AddComponent<BoxCollider>().size = z.Size;
                    break;
                case ZoneShape.Sphere:
                    go.AddComponent<SphereCollider>().radius = z.Size.X;
                    break;
                default:
                    var capsule = go.AddComponent<CapsuleCollider>();
                    capsule.radius = z.Size.X;
                    capsule.height = z.Size.Y;
                    capsule.direction = z.Axis;
                    break;
            }
        }

        foreach (var o in kit.Organs)
        {
            var go = new GameObject(o.Name, bones[o.Bone]);
            go.AddComponent<MeshFilter>().sharedMesh = o.Mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = ModelMaterials.Glow;
            go.SetActive(false);
        }

        var r = kit.Recipe;
        root.layer = SensorLayer;
        var sensor = root.AddComponent<SphereCollider>();
        sensor.isTrigger = true;
        // Round the feet and reaching a little below them, so it meets the water as soon as the animal stands in it.
        sensor.radius = MathF.Max(MathF.Min(r.BodyHeight * 0.35f, r.LegLength * 0.8f), 0.05f);
        sensor.center = new Vector3(0f, sensor.radius * 0.5f, 0f);
        var animator = root.AddComponent<Animator>();
        animator.controller = CreatureAnimation.Controller(r.Species, withEvents, kit.Poses);
        // A herd far off or behind the hunter need not be posed every frame; a shot still meets the current pose.
        animator.posing = AnimatorPosing.BySight;
    }
}
