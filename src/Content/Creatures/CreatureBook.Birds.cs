/*
 * Yields one recipe of shape, colour and behaviour values for each of two flyers, for other parts
 * of CreatureBook to enumerate; nothing is built until the sequence is walked.
 */
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Creatures;

public static partial class CreatureBook
{
    private static IEnumerable<CreatureRecipe> Birds()
    {
        // With HeadCoat set, Coat.Face shades the head from that near-white instead of falling
        // back to the unmarked brown coat, so head and body colours can be tuned apart.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.EAGLE, DisplayName = "Eagle", Plan = BodyPlan.Flyer,
            BodyLength = 0.8f, BodyHeight = 0.3f, BodyWidth = 0.28f, LegLength = 0.2f, LegThickness = 0.025f,
            NeckLength = 0.1f, NeckThickness = 0.08f, NeckRise = 30f,
            HeadLength = 0.18f, HeadHeight = 0.1f, HeadWidth = 0.1f, HeadPitch = 5f, SnoutLength = 0.4f, SnoutTaper = 0.6f,
            TailLength = 0.3f, Ears = EarKind.None, Wingspan = 2.1f, Extras = Extras.Beak,
            Coat = C(0.35f, 0.22f, 0.12f), Belly = C(0.3f, 0.2f, 0.12f), Accent = C(0.18f, 0.11f, 0.07f),
            HeadCoat = C(0.96f, 0.95f, 0.92f), TailColour = C(0.96f, 0.95f, 0.92f),
            Horn = C(0.95f, 0.8f, 0.15f), Eye = C(0.9f, 0.7f, 0.1f),
            WalkCycle = 1.2f, Attack = AttackKind.Talons,
        };

        // Speckles are chosen per cell a quarter of PatternScale wide, here 0.08 / 4 = 0.02 units,
        // and unlike Bands they ignore how far a facet faces down, so they reach the belly too.
        // PatternColour is close to Coat, which keeps them faint.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.DUCK, DisplayName = "Duck", Plan = BodyPlan.Flyer,
            BodyLength = 0.45f, BodyHeight = 0.22f, BodyWidth = 0.22f, LegLength = 0.08f, LegThickness = 0.015f,
            NeckLength = 0.14f, NeckThickness = 0.05f, NeckRise = 65f,
            HeadLength = 0.13f, HeadHeight = 0.075f, HeadWidth = 0.07f, HeadPitch = 0f, SnoutLength = 0.5f, SnoutTaper = 1f,
            TailLength = 0.1f, Ears = EarKind.None, Wingspan = 0.9f, Extras = Extras.Beak,
            Coat = C(0.58f, 0.57f, 0.55f), Belly = C(0.55f, 0.4f, 0.3f), Accent = C(0.28f, 0.3f, 0.6f),
            HeadCoat = C(0.1f, 0.42f, 0.22f), TailColour = C(0.15f, 0.15f, 0.15f),
            Horn = C(0.9f, 0.78f, 0.2f), Eye = C(0.05f, 0.05f, 0.05f),
            Pattern = CoatPattern.Speckles, PatternColour = C(0.45f, 0.44f, 0.42f), PatternScale = 0.08f,
            WalkCycle = 0.45f, Attack = AttackKind.Talons,
        };
    }
}
