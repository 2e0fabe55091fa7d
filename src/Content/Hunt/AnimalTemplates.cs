using Wildscope.Content.Sounds;
using Wildscope.Content.Creatures;
using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Hunt;

/// <summary>
/// The hunted animals' templates: a species' model (its meshes, the animator with the nine bools and the "hit"
/// trigger, the hit zones, the organs and the water trigger) with its <see cref="AnimalController"/> set from the
/// species' row, a hit-zone component on each zone, its sounds, the protect marker, the outline, the health bar and
/// the HUD marker. Templates are kept outside every scene and copied by the spawn points.
/// </summary>
public static class AnimalTemplates
{
    private static readonly Lazy<Material> s_protect = new(() =>
    {
        var material = new Material(Shader.Unlit, "Protect");
        material.color = new Color(0.2f, 0.95f, 0.35f);
        return material;
    });

    /// <summary>Every species' template, indexed by <see cref="ANIMALS_NAMES"/>.</summary>
    /// <summary>The animals' organs' layer: the thermal view's organ camera draws it over the picture.</summary>
    public const int OrganLayer = 18;

    public static GameObject[] CreateAll()
    {
        var rows = AnimalRows.Load();
        var voices = new AnimalVoices();
        return [.. rows.Select(row => Create(row, voices))];
    }

    /// <summary>One species' template.</summary>
    public static GameObject Create(ANIMALS_NAMES species, AnimalVoices? voices = null) =>
        Create(AnimalRows.Load()[(int)species], voices ?? new AnimalVoices());

    private static GameObject Create(AnimalRow row, AnimalVoices voices)
    {
        var root = CreatureModels.CreateTemplate(row.species, withEvents: true);
        var model = CreatureModel.Of(root, row.species);
        var bounds = ShownBounds(root);

        var animal = root.AddComponent<AnimalController>();
        animal.health = 100;
        animal.animalId = row.species;
        animal.walkSpeed = row.walkSpeed;
        animal.survivalModeWalkSpeed = row.survivalModeWalkSpeed;
        animal.runSpeed = row.runSpeed;
        animal.isFlyingAnimal = row.isFlyingAnimal;
        animal.isSwimmingAnimal = row.isSwimmingAnimal;
        animal.isGoldenAnimal = row.isGoldenAnimal;
        animal.myAnim = model.Animator;
        animal.dieSound = voices[row.voice];
        animal.fallSound = voices[SoundKind.ImpactGround];
        animal.growlSound = voices[row.isFlyingAnimal ? SoundKind.BirdChirp : SoundKind.AnimalGrowl];
        animal.Outline = root.AddComponent<Outline>();
        animal.Outline.enabled = false;
        animal.internalBodyParts = [.. model.Organs];
        foreach (var organ in model.Organs) SetLayer(organ, OrganLayer);

        foreach (var part in Enum.GetValues<ZonePart>())
            model.Zone(part).gameObject.AddComponent<AnimalLocationDamage>().bodyPart = (AnimalLocationDamage.BodyParts)(int)part;

        var height = CreatureModels.Height(row.species);
        animal.saveAttack = ProtectMarker(root, bounds, height);
        var dust = new GameObject("DustPoint", root.transform);
        dust.transform.localPosition = new Vector3(bounds.center.X, 0f, bounds.center.Z);
        animal.particlePosition = dust.transform;

        var overlay = AnimalOverlay.Build(root.transform, height);
        animal.healthBarBg = overlay.HealthBar;
        animal.healthBarImage = overlay.HealthFill;
        animal.hudElement = overlay.Marker;
        return root;
    }

    /// <summary>The protect-this-animal marker: a green cone pointing down over the animal, hidden at first.</summary>
    private static void SetLayer(GameObject organ, int layer)
    {
        organ.layer = layer;
        for (int i = 0; i < organ.transform.childCount; i++) SetLayer(organ.transform.GetChild(i).gameObject, layer);
    }

    private static GameObject ProtectMarker(GameObject root, Bounds bounds, float height)
    {
        var cone = Primitives.Create(PrimitiveType.Cone, "SaveMarker", root.transform);
        cone.transform.localPosition = new Vector3(bounds.center.X, height + 1.2f, bounds.center.Z);
        cone.transform.localRotation = VectorMath.FromEuler(180f, 0f, 0f);
        cone.transform.localScale = new Vector3(0.5f);
        cone.GetComponent<MeshRenderer>()!.sharedMaterial = s_protect.Value;
        cone.SetActive(false);
        return cone;
    }

    /// <summary>The box round the model's shown meshes (the hidden organs left out).</summary>
    private static Bounds ShownBounds(GameObject root)
    {
        Bounds? all = null;
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (!renderer.gameObject.activeSelf) continue;
            var b = renderer.bounds;
            all = all is { } a ? a.Encapsulate(b.min).Encapsulate(b.max) : b;
        }
        return all ?? new Bounds(Vector3.Zero, Vector3.Zero);
    }
}
