using Wildscope.Game.Hunt;

namespace Wildscope.Content.Creatures;

public static partial class CreatureBook
{
    /// <summary>The sea floor's prey. A swimmer's leg length is the water under its belly as it cruises.</summary>
    private static IEnumerable<CreatureRecipe> SeaLife()
    {
        // A heavy reef fish: deep, barred flanks, a big head and a wide mouth.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.FISH, DisplayName = "Fish", Plan = BodyPlan.Swimmer,
            BodyLength = 1.5f, BodyHeight = 0.58f, BodyWidth = 0.34f, LegLength = 0.3f,
            HeadLength = 0.4f, HeadHeight = 0.4f, HeadWidth = 0.28f, SnoutLength = 0.35f, SnoutTaper = 0.8f,
            TailLength = 0.42f, TailThickness = 0.07f, Ears = EarKind.None,
            Coat = C(0.52f, 0.44f, 0.3f), Belly = C(0.86f, 0.8f, 0.64f), Accent = C(0.78f, 0.46f, 0.2f),
            Dark = C(0.12f, 0.1f, 0.08f), Eye = C(0.92f, 0.74f, 0.2f),
            Pattern = CoatPattern.Bands, PatternColour = C(0.3f, 0.24f, 0.16f), PatternScale = 0.3f,
            WalkCycle = 0.9f, Attack = AttackKind.Bite,
        };

        // A grey shark: long and slender, a pointed snout, a tall dorsal fin and a long upper tail lobe.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.SHARK, DisplayName = "Shark", Plan = BodyPlan.Swimmer,
            BodyLength = 2.4f, BodyHeight = 0.55f, BodyWidth = 0.5f, LegLength = 0.3f,
            HeadLength = 0.55f, HeadHeight = 0.36f, HeadWidth = 0.42f, SnoutLength = 0.6f, SnoutTaper = 0.3f,
            TailLength = 0.75f, TailThickness = 0.09f, Ears = EarKind.None, Extras = Extras.SharkFins,
            Coat = C(0.42f, 0.47f, 0.52f), Belly = C(0.9f, 0.9f, 0.88f), Accent = C(0.36f, 0.4f, 0.45f),
            Dark = C(0.07f, 0.07f, 0.08f), Eye = C(0.03f, 0.03f, 0.03f),
            WalkCycle = 1.4f, Attack = AttackKind.Bite,
        };
    }
}
