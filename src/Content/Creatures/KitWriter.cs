using Wildscope.Content.Models;
using Wildscope.Engine;

namespace Wildscope.Content.Creatures;

/// <summary>
/// What a plan's builder writes into: bones placed in the model's space at rest, a mesh per bone that takes shapes
/// in the model's space too (so markings and proportions are worked out in one frame), zones and organs.
/// </summary>
/// <param name="detail">The <see cref="ModelMesh.Detail"/> of every mesh written.</param>
internal sealed class KitWriter(float detail = 1f)
{
    private readonly List<(string Name, int Parent, Vector3 At)> _bones = new();
    private readonly List<ModelMesh> _meshes = new();
    private readonly List<KitZone> _zones = new();
    private readonly List<(string Name, int Bone, ModelMesh Mesh)> _organs = new();

    public int Bone(string name, int parent, Vector3 rest)
    {
        _bones.Add((name, parent, rest));
        _meshes.Add(new ModelMesh { Placement = Matrix4x4.CreateTranslation(-rest), Detail = detail });
        return _bones.Count - 1;
    }

    /// <summary>The mesh of a bone; shapes are given in the model's space.</summary>
    public ModelMesh this[int bone] => _meshes[bone];

    public Vector3 Rest(int bone) => _bones[bone].At;

    public void Zone(ZonePart part, int bone, ZoneShape shape, Vector3 centre, Vector3 size, int axis = 0)
        => _zones.Add(new KitZone(part, bone, shape, centre, size, axis));

    /// <summary>An organ's mesh on a bone, in the model's space.</summary>
    public ModelMesh Organ(string name, int bone)
    {
        var mesh = new ModelMesh { Placement = Matrix4x4.CreateTranslation(-_bones[bone].At), Detail = detail };
        _organs.Add((name, bone, mesh));
        return mesh;
    }

    public CreatureKit Finish(CreatureRecipe recipe, IPoseSet poses)
    {
        string prefix = recipe.Species.ToString();
        var bones = new List<KitBone>(_bones.Count);
        for (int i = 0; i < _bones.Count; i++)
        {
            var (name, parent, rest) = _bones[i];
            bones.Add(new KitBone(name, parent, rest, _meshes[i].IsEmpty ? null : _meshes[i].ToMesh($"{prefix} {name}")));
        }
        var organs = _organs.Select(o => new KitOrgan(o.Name, o.Bone, o.Mesh.ToMesh($"{prefix} {o.Name}"))).ToList();
        return new CreatureKit(recipe, bones, _zones.ToList(), organs, poses);
    }
}
