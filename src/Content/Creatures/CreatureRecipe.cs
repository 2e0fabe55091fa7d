using Wildscope.Engine;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Creatures;

/// <summary>
/// Everything that makes one species' model: its plan, its measures in metres, what grows on it, its colours and
/// markings, and how it moves. The builders of each plan read it; <see cref="CreatureBook"/> holds one per species.
/// Lengths are of the adult standing at rest, facing +Z, its feet on the ground at the model's origin.
/// </summary>
public sealed record CreatureRecipe
{
    public required ANIMALS_NAMES Species { get; init; }

    /// <summary>The name players read ("Deer", "T-Rex").</summary>
    public required string DisplayName { get; init; }

    public BodyPlan Plan { get; init; } = BodyPlan.Quadruped;

    // Torso: an ellipsoid pair, chest in front and haunch behind.
    public float BodyLength { get; init; } = 1.4f;
    public float BodyHeight { get; init; } = 0.55f;
    public float BodyWidth { get; init; } = 0.42f;

    /// <summary>The chest's size against the haunch (above 1: a heavy front, as in bison and bears).</summary>
    public float ChestScale { get; init; } = 1f;

    /// <summary>Height of the torso's underside above the ground.</summary>
    public float LegLength { get; init; } = 0.75f;

    public float LegThickness { get; init; } = 0.07f;

    // Neck, from the top of the chest.
    public float NeckLength { get; init; } = 0.45f;
    public float NeckThickness { get; init; } = 0.12f;

    /// <summary>Degrees above the horizontal that the neck points.</summary>
    public float NeckRise { get; init; } = 45f;

    // Head: a skull and a snout.
    public float HeadLength { get; init; } = 0.42f;
    public float HeadHeight { get; init; } = 0.2f;
    public float HeadWidth { get; init; } = 0.18f;

    /// <summary>Degrees below the horizontal that the face points.</summary>
    public float HeadPitch { get; init; } = 25f;

    /// <summary>The snout's share of the head's length.</summary>
    public float SnoutLength { get; init; } = 0.5f;

    /// <summary>The snout's tip against its root (below 1: pointed).</summary>
    public float SnoutTaper { get; init; } = 0.65f;

    // Tail.
    public float TailLength { get; init; } = 0.25f;
    public float TailThickness { get; init; } = 0.04f;

    /// <summary>Degrees below the horizontal that the tail hangs (0 held straight out behind).</summary>
    public float TailDroop { get; init; } = 60f;

    public EarKind Ears { get; init; } = EarKind.Pointed;
    public float EarSize { get; init; } = 0.12f;

    public HornKind Horns { get; init; }
    public float HornSize { get; init; } = 0.3f;

    public Extras Extras { get; init; }

    // Colours.
    public Color Coat { get; init; } = new(0.55f, 0.4f, 0.26f);
    public Color Belly { get; init; } = new(0.85f, 0.78f, 0.65f);

    /// <summary>Manes, tufts, crests, wing tips, rump patches.</summary>
    public Color Accent { get; init; } = new(0.3f, 0.22f, 0.15f);

    /// <summary>Hooves, claws, noses, lips.</summary>
    public Color Dark { get; init; } = new(0.12f, 0.1f, 0.09f);

    public Color Horn { get; init; } = new(0.78f, 0.72f, 0.6f);

    /// <summary>A head (and, on flyers, neck) of its own colour, or none.</summary>
    public Color? HeadCoat { get; init; }

    /// <summary>A flyer's tail fan, when it differs from the accent.</summary>
    public Color? TailColour { get; init; }
    public Color Eye { get; init; } = new(0.06f, 0.05f, 0.04f);

    public CoatPattern Pattern { get; init; }
    public Color PatternColour { get; init; } = new(0.1f, 0.08f, 0.06f);

    /// <summary>The size of the markings, in metres between marks.</summary>
    public float PatternScale { get; init; } = 0.25f;

    // Motion.
    public GaitKind Gait { get; init; } = GaitKind.Walker;

    /// <summary>Degrees a leg swings each way in the walk.</summary>
    public float Stride { get; init; } = 22f;

    /// <summary>Seconds of one walking cycle.</summary>
    public float WalkCycle { get; init; } = 1f;

    public AttackKind Attack { get; init; } = AttackKind.Charge;

    // Biped measures.
    /// <summary>Arms of a biped: their length (0 for none).</summary>
    public float ArmLength { get; init; }

    // Flyer measures.
    /// <summary>Tip to tip, wings spread.</summary>
    public float Wingspan { get; init; }

    public bool Has(Extras extra) => (Extras & extra) != 0;

    /// <summary>Height of the torso's centre above the ground.</summary>
    public float TorsoHeight => LegLength + BodyHeight * 0.5f;
}
