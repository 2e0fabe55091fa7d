using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Hunt;

/// <summary>
/// The hunted animals' templates: a species' model with its <see cref="AnimalController"/> set from the species'
/// row, its hit zones, the animator with the nine bools and the "hit" trigger, its sounds, organ meshes for the
/// thermal view, the protect marker, the outline, the health bar and the HUD marker.
/// </summary>
public static class AnimalTemplates
{
    /// <summary>The layer of the body's water trigger: rays pass through it to the hit zones.</summary>
    public const int BodyLayer = 2;

    public const int HitZoneLayer = 15;

    private static readonly Lazy<Material> s_heart = new(() => Glowing("Heart", new Color(0.9f, 0.1f, 0.15f)));
    private static readonly Lazy<Material> s_lung = new(() => Glowing("Lung", new Color(1f, 0.55f, 0.6f)));
    private static readonly Lazy<Material> s_protect = new(() => Glowing("Protect", new Color(0.2f, 0.95f, 0.35f)));

    /// <summary>The template of <paramref name="row"/>'s species on <paramref name="model"/>, which it takes over.</summary>
    public static GameObject Create(AnimalRow row, AnimalModel model, AnimalVoices voices)
    {
        var root = Template.Create(row.species.ToString());
        root.layer = BodyLayer;
        model.Root.transform.SetParent(root.transform, worldPositionStays: false);
        var bounds = BoundsOf(model.Root);

        root.AddComponent<Animator>().controller = AnimalAnimator.Build(row.species + " animator", model.ClipFor);
        var body = root.AddComponent<BoxCollider>();
        body.isTrigger = true;
        body.center = bounds.center;
        body.size = bounds.size;

        var animal = root.AddComponent<AnimalController>();
        animal.health = 100;
        animal.animalId = row.species;
        animal.walkSpeed = row.walkSpeed;
        animal.survivalModeWalkSpeed = row.survivalModeWalkSpeed;
        animal.runSpeed = row.runSpeed;
        animal.isFlyingAnimal = row.isFlyingAnimal;
        animal.isSwimmingAnimal = row.isSwimmingAnimal;
        animal.isGoldenAnimal = row.isGoldenAnimal;
        animal.dieSound = voices[row.voice];
        animal.fallSound = voices[SoundKind.ImpactGround];
        animal.growlSound = voices[row.isFlyingAnimal ? SoundKind.BirdChirp : SoundKind.AnimalGrowl];
        animal.Outline = root.AddComponent<Outline>();
        animal.Outline.enabled = false;

        var zones = PrepareZones(model.Root, row.species);
        animal.internalBodyParts = [Organ("HeartMesh", zones, AnimalLocationDamage.BodyParts.Heart, s_heart.Value, root),
            Organ("LungMesh", zones, AnimalLocationDamage.BodyParts.Lung, s_lung.Value, root)];
        animal.saveAttack = ProtectMarker(root, bounds);
        var dust = new GameObject("DustPoint", root.transform);
        dust.transform.localPosition = new Vector3(bounds.center.X, 0f, bounds.center.Z);
        animal.particlePosition = dust.transform;

        var overlay = AnimalOverlay.Build(root.transform, bounds.max.Y);
        animal.healthBarBg = overlay.HealthBar;
        animal.healthBarImage = overlay.HealthFill;
        animal.hudElement = overlay.Marker;
        return root;
    }

    /// <summary>The model's hit zones, on their layer; a model without its four zones is refused.</summary>
    private static List<AnimalLocationDamage> PrepareZones(GameObject model, ANIMALS_NAMES species)
    {
        var zones = new List<AnimalLocationDamage>(model.GetComponentsInChildren<AnimalLocationDamage>(true));
        foreach (var part in Enum.GetValues<AnimalLocationDamage.BodyParts>())
            if (!zones.Exists(z => z.bodyPart == part))
                throw new InvalidOperationException($"The {species} model has no {part} hit zone.");
        foreach (var zone in zones)
        {
            zone.gameObject.layer = HitZoneLayer;
            if (zone.GetComponent<Collider>() is null)
                throw new InvalidOperationException($"The {species} model's {zone.bodyPart} hit zone has no collider.");
        }
        return zones;
    }

    /// <summary>A small glowing mesh where an organ's zone is, hidden until the thermal view shows it.</summary>
    private static GameObject Organ(string name, List<AnimalLocationDamage> zones, AnimalLocationDamage.BodyParts part, Material look, GameObject root)
    {
        var zone = zones.Find(z => z.bodyPart == part)!;
        var organ = Primitives.Create(PrimitiveType.Sphere, name, root.transform);
        organ.transform.position = zone.transform.position;
        organ.transform.localScale = new Vector3(SizeOf(zone) * 0.8f);
        organ.GetComponent<MeshRenderer>()!.sharedMaterial = look;
        organ.SetActive(false);
        return organ;
    }

    private static float SizeOf(AnimalLocationDamage zone) => zone.GetComponent<Collider>() switch
    {
        SphereCollider s => s.radius * 2f * MaxScale(zone.transform),
        BoxCollider b => MathF.Min(b.size.X, MathF.Min(b.size.Y, b.size.Z)) * MaxScale(zone.transform),
        CapsuleCollider c => c.radius * 2f * MaxScale(zone.transform),
        _ => 0.2f,
    };

    private static float MaxScale(Transform t)
    {
        var s = t.lossyScale;
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }

    /// <summary>The protect-this-animal marker: a green cone pointing down over the animal, hidden at first.</summary>
    private static GameObject ProtectMarker(GameObject root, Bounds bounds)
    {
        var cone = Primitives.Create(PrimitiveType.Cone, "SaveMarker", root.transform);
        cone.transform.localPosition = new Vector3(bounds.center.X, bounds.max.Y + 0.6f, bounds.center.Z);
        cone.transform.localRotation = VectorMath.FromEuler(180f, 0f, 0f);
        cone.transform.localScale = new Vector3(0.4f);
        cone.GetComponent<MeshRenderer>()!.sharedMaterial = s_protect.Value;
        cone.SetActive(false);
        return cone;
    }

    /// <summary>The model's bounds in its own space, from its meshes (a unit box when it has none).</summary>
    private static Bounds BoundsOf(GameObject model)
    {
        Bounds? all = null;
        foreach (var renderer in model.GetComponentsInChildren<Renderer>(true))
        {
            var b = renderer.bounds;
            all = all is { } a ? a.Encapsulate(b.min).Encapsulate(b.max) : b;
        }
        return all ?? new Bounds(new Vector3(0f, 0.5f, 0f), new Vector3(0.5f));
    }

    private static Material Glowing(string name, Color color)
    {
        var material = new Material(Shader.Unlit, name);
        material.color = color;
        return material;
    }
}
