using Wildscope.Content.Models;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Content.Guns;

/// <summary>
/// The guns' models, by the gun's index in the default gun rows (and so in the save's gun list): the first-person
/// model that a level's camera carries (the gun at the lower right, held by two gloved hands, the view looking along
/// +Z) and the menu model the armory turns in front of its camera (the gun alone, centred on its origin, its barrel
/// pointing +X). Both have a "Muzzle" child at the barrel's tip (for the flash) and a "Sight" child where the eye
/// lines up with the sights. Meshes are built once per gun.
/// </summary>
public static class GunModels
{
    public const string MuzzleName = "Muzzle";
    public const string SightName = "Sight";
    public const string GunName = "Gun";

    /// <summary>Where the first-person gun's grip sits in the view: right of, below and in front of the eye.</summary>
    public static readonly Vector3 HoldOffset = new(0.17f, -0.19f, 0.42f);

    private static readonly GunShape?[] s_shapes = new GunShape?[GunRecipes.All.Length];
    private static readonly Mesh?[] s_arms = new Mesh?[GunRecipes.All.Length];
    private static readonly Lock s_lock = new();

    /// <summary>How many guns there are models for.</summary>
    public static int Count => GunRecipes.All.Length;

    public static GunShape Shape(int gunIndex)
    {
        Check(gunIndex);
        lock (s_lock) return s_shapes[gunIndex] ??= GunRecipes.All[gunIndex]();
    }

    /// <summary>The gun as the player holds it, built under <paramref name="parent"/> (the view's camera).</summary>
    public static GameObject FirstPerson(int gunIndex, Transform? parent = null)
    {
        var shape = Shape(gunIndex);
        Mesh arms;
        lock (s_lock) arms = s_arms[gunIndex] ??= Arms(shape);
        var root = new GameObject("First person " + shape.Name, parent);
        var gun = Drawn(GunName, root.transform, shape.Mesh);
        gun.transform.localPosition = HoldOffset;
        gun.transform.localRotation = Hold;
        Marker(MuzzleName, gun.transform, shape.Muzzle);
        Marker(SightName, gun.transform, shape.Sight);
        Drawn("Arms", root.transform, arms);
        return root;
    }

    /// <summary>The gun alone for the armory, centred, barrel towards +X, built under <paramref name="parent"/>.</summary>
    public static GameObject Menu(int gunIndex, Transform? parent = null)
    {
        var shape = Shape(gunIndex);
        var root = new GameObject(shape.Name, parent);
        var gun = Drawn(GunName, root.transform, shape.Mesh);
        gun.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.5f);
        gun.transform.localPosition = -Vector3.Transform(shape.Mesh.bounds.center, gun.transform.localRotation);
        Marker(MuzzleName, gun.transform, shape.Muzzle);
        Marker(SightName, gun.transform, shape.Sight);
        return root;
    }

    /// <summary>The gun turned a little inwards and up, as it is shouldered.</summary>
    private static Quaternion Hold => VectorMath.FromEuler(-2f, -4f, 0f);

    private static GameObject Drawn(string name, Transform parent, Mesh mesh)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = ModelMaterials.Painted;
        return go;
    }

    private static void Marker(string name, Transform parent, Vector3 at) => new GameObject(name, parent).transform.localPosition = at;

    /// <summary>Sleeved forearms from below the view to gloved hands on the grip and under the barrel, in the view's space.</summary>
    private static Mesh Arms(GunShape shape)
    {
        var m = new ModelMesh();
        var toView = Matrix4x4.CreateFromQuaternion(Hold) * Matrix4x4.CreateTranslation(HoldOffset);
        var grip = Vector3.Transform(new Vector3(0f, -0.045f, -0.01f), toView);
        var support = Vector3.Transform(shape.Support + new Vector3(0f, -0.02f, 0f), toView);
        var sleeve = ModelMesh.Solid(GunPalette.Sleeve);
        var glove = ModelMesh.Solid(GunPalette.Glove);
        var rightElbow = grip + new Vector3(0.12f, -0.2f, -0.2f);
        m.Sweep([rightElbow - new Vector3(0.02f, 0.05f, 0.06f), rightElbow, grip - new Vector3(0f, 0.02f, 0.05f)], [0.05f, 0.045f, 0.035f], sleeve, 7);
        m.Ellipsoid(grip, new Vector3(0.032f, 0.045f, 0.05f), Quaternion.Identity, glove, 7, 5);
        var leftElbow = support + new Vector3(-0.2f, -0.22f, -0.25f);
        m.Sweep([leftElbow - new Vector3(0.03f, 0.05f, 0.06f), leftElbow, support - new Vector3(0.01f, 0.02f, 0.07f)], [0.05f, 0.045f, 0.035f], sleeve, 7);
        m.Ellipsoid(support + new Vector3(-0.005f, -0.01f, 0f), new Vector3(0.04f, 0.032f, 0.055f), Quaternion.Identity, glove, 7, 5);
        return m.ToMesh(shape.Name + " arms");
    }

    private static void Check(int gunIndex)
    {
        if ((uint)gunIndex >= (uint)GunRecipes.All.Length)
            throw new ArgumentOutOfRangeException(nameof(gunIndex), gunIndex, $"There are models for guns 0 to {GunRecipes.All.Length - 1} only.");
    }
}
