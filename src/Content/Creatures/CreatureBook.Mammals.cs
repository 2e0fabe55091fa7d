/*
 * Supplies the recipes of land animals, the crocodile among them, as plain data for the species
 * book. Collect runs this iterator while the book's static table is filled and places each recipe
 * by its Species value, so the order here carries no meaning, but a species listed twice stops the
 * table from being built. The kit builders later turn a recipe into bones, hit zones and meshes,
 * while Height and the water trigger read BodyHeight and LegLength directly. Four recipes are
 * with-copies of another, so a change to the parent reaches the copy wherever the copy does not
 * override it.
 */
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Creatures;

public static partial class CreatureBook
{
    /// <summary>
    /// Being an iterator, it runs only as AddRange enumerates it, and a second enumeration would
    /// make new recipe objects. A member that an initializer leaves out keeps the recipe's own
    /// default; Plan is left out throughout, so the default decides which builder these animals
    /// get.
    /// </summary>
    private static IEnumerable<CreatureRecipe> Mammals()
    {
        // Held in a local because the stag at the end of the method is copied from it. Retuning
        // the deer's snout, tail thickness, horn colour, gait, stride or attack therefore retunes
        // the stag too.
        var deer = new CreatureRecipe
        {
            Species = ANIMALS_NAMES.DEER, DisplayName = "Deer",
            BodyLength = 1.25f, BodyHeight = 0.5f, BodyWidth = 0.36f, LegLength = 0.62f, LegThickness = 0.045f,
            NeckLength = 0.5f, NeckThickness = 0.1f, NeckRise = 52f,
            HeadLength = 0.36f, HeadHeight = 0.16f, HeadWidth = 0.14f, HeadPitch = 35f, SnoutLength = 0.5f, SnoutTaper = 0.6f,
            TailLength = 0.18f, TailThickness = 0.05f, TailDroop = 25f, Ears = EarKind.Pointed, EarSize = 0.13f,
            Horns = HornKind.Antlers, HornSize = 0.5f, Extras = Extras.WhiteRump | Extras.Hooves,
            Coat = C(0.6f, 0.41f, 0.24f), Belly = C(0.93f, 0.89f, 0.82f), Accent = C(0.95f, 0.94f, 0.9f), Horn = C(0.72f, 0.62f, 0.48f),
            Gait = GaitKind.Walker, Stride = 22f, WalkCycle = 1f, Attack = AttackKind.Charge,
        };
        // The iterator keeps its locals alive between yields, so the deer can be handed out here
        // and still be copied after the other species. The consumer gets this same object, and the
        // later copy leaves it unchanged.
        yield return deer;

        // Height adds leg length and body height, so the back stands at 0.7 + 0.7 = 1.4. Extras is
        // a set of flags joined with |, and each feature has to be named here to be part of the
        // value.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.WILDBEEST, DisplayName = "Wildebeest",
            BodyLength = 1.6f, BodyHeight = 0.7f, BodyWidth = 0.5f, ChestScale = 1.15f, LegLength = 0.7f, LegThickness = 0.06f,
            NeckLength = 0.45f, NeckThickness = 0.17f, NeckRise = 30f,
            HeadLength = 0.55f, HeadHeight = 0.22f, HeadWidth = 0.2f, HeadPitch = 55f, SnoutLength = 0.55f, SnoutTaper = 0.9f,
            TailLength = 0.5f, TailThickness = 0.04f, TailDroop = 70f, Ears = EarKind.Pointed, EarSize = 0.1f,
            Horns = HornKind.CurvedHorns, HornSize = 0.45f, Extras = Extras.Mane | Extras.Beard | Extras.Hump | Extras.Hooves | Extras.TailTuft,
            Coat = C(0.42f, 0.4f, 0.38f), Belly = C(0.5f, 0.47f, 0.44f), Accent = C(0.1f, 0.1f, 0.1f), Horn = C(0.2f, 0.19f, 0.18f),
            Pattern = CoatPattern.Bands, PatternColour = C(0.3f, 0.28f, 0.27f), PatternScale = 0.2f,
            Gait = GaitKind.Walker, Stride = 22f, WalkCycle = 1.1f, Attack = AttackKind.Charge,
        };

        // The trigger that meets the water takes the smaller of 0.35 of the body height and 0.8 of
        // the leg length. Here that is min(0.3325, 0.48) = 0.3325, so a deeper body would widen it
        // while slightly longer legs would not.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.BUFFALO, DisplayName = "Buffalo",
            BodyLength = 1.9f, BodyHeight = 0.95f, BodyWidth = 0.75f, ChestScale = 1.1f, LegLength = 0.6f, LegThickness = 0.09f,
            NeckLength = 0.35f, NeckThickness = 0.25f, NeckRise = 20f,
            HeadLength = 0.6f, HeadHeight = 0.32f, HeadWidth = 0.32f, HeadPitch = 45f, SnoutLength = 0.45f, SnoutTaper = 0.9f,
            TailLength = 0.7f, TailThickness = 0.04f, TailDroop = 80f, Ears = EarKind.Round, EarSize = 0.16f,
            Horns = HornKind.BossHorns, HornSize = 0.7f, Extras = Extras.Hooves | Extras.TailTuft,
            Coat = C(0.17f, 0.15f, 0.14f), Belly = C(0.21f, 0.19f, 0.18f), Accent = C(0.08f, 0.07f, 0.07f), Horn = C(0.28f, 0.26f, 0.24f),
            Gait = GaitKind.Walker, Stride = 18f, WalkCycle = 1.3f, Attack = AttackKind.Charge,
        };

        // Horns, HornSize and the Horn colour are left at the recipe's defaults. The stripes take
        // PatternColour over a nearly white Coat, and Accent repeats the same near-black, so the
        // two need changing together if they are to go on matching.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.ZEBRA, DisplayName = "Zebra",
            BodyLength = 1.5f, BodyHeight = 0.62f, BodyWidth = 0.45f, LegLength = 0.72f, LegThickness = 0.055f,
            NeckLength = 0.55f, NeckThickness = 0.14f, NeckRise = 50f,
            HeadLength = 0.55f, HeadHeight = 0.22f, HeadWidth = 0.19f, HeadPitch = 55f, SnoutLength = 0.55f, SnoutTaper = 0.85f,
            TailLength = 0.45f, TailThickness = 0.04f, TailDroop = 75f, Ears = EarKind.Pointed, EarSize = 0.15f,
            Extras = Extras.Mane | Extras.Hooves | Extras.TailTuft,
            Coat = C(0.95f, 0.95f, 0.92f), Belly = C(0.96f, 0.96f, 0.94f), Accent = C(0.08f, 0.08f, 0.08f),
            Pattern = CoatPattern.Stripes, PatternColour = C(0.08f, 0.08f, 0.08f), PatternScale = 0.16f,
            Gait = GaitKind.Walker, Stride = 22f, WalkCycle = 1.05f, Attack = AttackKind.Charge,
        };

        // The back height is 0.55 + 0.42 = 0.97, against 0.87 for the leopard, whose body is
        // equally long and high; the difference is in the legs alone.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.CHEETAH, DisplayName = "Cheetah",
            BodyLength = 1.2f, BodyHeight = 0.42f, BodyWidth = 0.3f, ChestScale = 1.1f, LegLength = 0.55f, LegThickness = 0.045f,
            NeckLength = 0.3f, NeckThickness = 0.09f, NeckRise = 25f,
            HeadLength = 0.24f, HeadHeight = 0.15f, HeadWidth = 0.15f, HeadPitch = 10f, SnoutLength = 0.35f, SnoutTaper = 0.8f,
            TailLength = 0.8f, TailThickness = 0.035f, TailDroop = 45f, Ears = EarKind.Round, EarSize = 0.06f,
            Extras = Extras.Jaw | Extras.TearMarks,
            Coat = C(0.86f, 0.66f, 0.35f), Belly = C(0.95f, 0.9f, 0.8f), Eye = C(0.55f, 0.4f, 0.1f),
            Pattern = CoatPattern.Spots, PatternColour = C(0.12f, 0.1f, 0.08f), PatternScale = 0.09f,
            Gait = GaitKind.Stalker, Stride = 26f, WalkCycle = 0.9f, Attack = AttackKind.Pounce,
        };

        // Legs this short decide the water trigger: min(0.38 × 0.35, 0.12 × 0.8) = min(0.133,
        // 0.096) = 0.096. Its centre sits half a radius up, so it reaches 0.048 below the feet.
        // EarSize is left out because Ears is None. The low stance is asked for twice, by
        // Extras.Sprawl and by the Sprawler gait, so change them together.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.CROCODILE, DisplayName = "Crocodile",
            BodyLength = 1.8f, BodyHeight = 0.38f, BodyWidth = 0.6f, LegLength = 0.12f, LegThickness = 0.07f,
            NeckLength = 0.3f, NeckThickness = 0.2f, NeckRise = 0f,
            HeadLength = 0.75f, HeadHeight = 0.2f, HeadWidth = 0.3f, HeadPitch = 0f, SnoutLength = 0.7f, SnoutTaper = 0.55f,
            TailLength = 2f, TailThickness = 0.18f, TailDroop = 5f, Ears = EarKind.None,
            Extras = Extras.Jaw | Extras.Sprawl,
            Coat = C(0.3f, 0.36f, 0.2f), Belly = C(0.75f, 0.72f, 0.55f), Eye = C(0.8f, 0.7f, 0.1f), Dark = C(0.15f, 0.17f, 0.1f),
            Pattern = CoatPattern.Bands, PatternColour = C(0.2f, 0.25f, 0.14f), PatternScale = 0.18f,
            Gait = GaitKind.Sprawler, Stride = 25f, WalkCycle = 1.4f, Attack = AttackKind.Bite,
        };

        // Tusks and trunk are chosen through Extras, so Horns stays at its default even though
        // HornSize and the Horn colour are given. The back height comes to 1.5 + 1.7 = 3.2, the
        // greatest in this method; the giraffe reaches only 2.5 because the neck is not counted.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.ELEPHANT, DisplayName = "Elephant",
            BodyLength = 3.2f, BodyHeight = 1.7f, BodyWidth = 1.5f, LegLength = 1.5f, LegThickness = 0.24f,
            NeckLength = 0.4f, NeckThickness = 0.55f, NeckRise = 15f,
            HeadLength = 1f, HeadHeight = 1f, HeadWidth = 0.9f, HeadPitch = 25f, SnoutLength = 0.25f, SnoutTaper = 0.8f,
            TailLength = 1f, TailThickness = 0.05f, TailDroop = 80f, Ears = EarKind.Fan, EarSize = 1.4f,
            HornSize = 1.2f, Extras = Extras.Trunk | Extras.Tusks | Extras.TailTuft,
            Coat = C(0.5f, 0.48f, 0.47f), Belly = C(0.46f, 0.44f, 0.43f), Accent = C(0.2f, 0.19f, 0.19f), Horn = C(0.93f, 0.89f, 0.78f),
            Gait = GaitKind.Heavy, Stride = 16f, WalkCycle = 1.6f, Attack = AttackKind.Rear,
        };

        // The spots need the three pattern members together: the kind, its colour and its scale.
        // Height gives 0.5 + 0.5 = 1.0, the same as the wolf, though the hyena has the deeper body
        // and the shorter legs.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.HYENA, DisplayName = "Hyena",
            BodyLength = 1.1f, BodyHeight = 0.5f, BodyWidth = 0.36f, ChestScale = 1.12f, LegLength = 0.5f, LegThickness = 0.055f,
            NeckLength = 0.35f, NeckThickness = 0.13f, NeckRise = 30f,
            HeadLength = 0.32f, HeadHeight = 0.17f, HeadWidth = 0.17f, HeadPitch = 20f, SnoutLength = 0.45f, SnoutTaper = 0.7f,
            TailLength = 0.3f, TailThickness = 0.035f, TailDroop = 70f, Ears = EarKind.Round, EarSize = 0.1f,
            Extras = Extras.Jaw | Extras.Mane | Extras.TailTuft,
            Coat = C(0.68f, 0.58f, 0.42f), Belly = C(0.75f, 0.68f, 0.55f), Accent = C(0.2f, 0.16f, 0.12f),
            Pattern = CoatPattern.Spots, PatternColour = C(0.25f, 0.2f, 0.15f), PatternScale = 0.12f,
            Gait = GaitKind.Trotter, Stride = 22f, WalkCycle = 0.9f, Attack = AttackKind.Bite,
        };

        // No pattern members are set, so the coat pattern is whatever the recipe defaults to. The
        // water trigger's radius is min(0.1575, 0.44) = 0.1575, set by the body and not by the
        // legs.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.WOLF, DisplayName = "Wolf",
            BodyLength = 1.1f, BodyHeight = 0.45f, BodyWidth = 0.32f, LegLength = 0.55f, LegThickness = 0.045f,
            NeckLength = 0.3f, NeckThickness = 0.13f, NeckRise = 30f,
            HeadLength = 0.32f, HeadHeight = 0.15f, HeadWidth = 0.16f, HeadPitch = 15f, SnoutLength = 0.5f, SnoutTaper = 0.6f,
            TailLength = 0.45f, TailThickness = 0.07f, TailDroop = 55f, Ears = EarKind.Pointed, EarSize = 0.1f,
            Extras = Extras.Jaw,
            Coat = C(0.5f, 0.5f, 0.5f), Belly = C(0.85f, 0.83f, 0.8f), Accent = C(0.25f, 0.25f, 0.25f), Eye = C(0.7f, 0.55f, 0.15f),
            Gait = GaitKind.Trotter, Stride = 24f, WalkCycle = 0.85f, Attack = AttackKind.Bite,
        };

        // The two limits on the water trigger lie close here: 1.2 × 0.35 = 0.42 from the body and
        // 0.65 × 0.8 = 0.52 from the legs. Cutting LegLength below 0.525 would let the legs take
        // over and shrink the trigger.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.RHINO, DisplayName = "Rhino",
            BodyLength = 2.4f, BodyHeight = 1.2f, BodyWidth = 1.1f, LegLength = 0.65f, LegThickness = 0.17f,
            NeckLength = 0.35f, NeckThickness = 0.45f, NeckRise = 5f,
            HeadLength = 0.85f, HeadHeight = 0.45f, HeadWidth = 0.45f, HeadPitch = 35f, SnoutLength = 0.55f, SnoutTaper = 0.9f,
            TailLength = 0.45f, TailThickness = 0.04f, TailDroop = 85f, Ears = EarKind.Pointed, EarSize = 0.16f,
            Horns = HornKind.NoseHorns, HornSize = 0.65f, Extras = Extras.TailTuft,
            Coat = C(0.55f, 0.53f, 0.5f), Belly = C(0.5f, 0.48f, 0.46f), Accent = C(0.2f, 0.2f, 0.2f), Horn = C(0.45f, 0.42f, 0.38f),
            Gait = GaitKind.Heavy, Stride = 18f, WalkCycle = 1.3f, Attack = AttackKind.Charge,
        };

        // Serves as the base of the black panther as well. Neck, head, tail, ears, leg thickness,
        // pattern kind and scale, gait and attack are set only here and hold for both cats.
        var leopard = new CreatureRecipe
        {
            Species = ANIMALS_NAMES.LEOPARD, DisplayName = "Leopard",
            BodyLength = 1.2f, BodyHeight = 0.42f, BodyWidth = 0.32f, LegLength = 0.45f, LegThickness = 0.055f,
            NeckLength = 0.3f, NeckThickness = 0.11f, NeckRise = 25f,
            HeadLength = 0.27f, HeadHeight = 0.16f, HeadWidth = 0.17f, HeadPitch = 10f, SnoutLength = 0.35f, SnoutTaper = 0.8f,
            TailLength = 0.85f, TailThickness = 0.045f, TailDroop = 40f, Ears = EarKind.Round, EarSize = 0.06f,
            Extras = Extras.Jaw,
            Coat = C(0.88f, 0.7f, 0.4f), Belly = C(0.95f, 0.9f, 0.8f), Eye = C(0.7f, 0.6f, 0.15f),
            Pattern = CoatPattern.Rosettes, PatternColour = C(0.12f, 0.1f, 0.08f), PatternScale = 0.13f,
            Gait = GaitKind.Stalker, Stride = 24f, WalkCycle = 0.95f, Attack = AttackKind.Pounce,
        };
        // Yielding the parent as well as the copy matters: a species that is only used as a base
        // and never yielded would leave its slot empty, and Collect would throw for it.
        yield return leopard;

        // Copies the leopard and replaces only what is listed. Rosettes at scale 0.13 carry over,
        // so PatternColour has to be darkened too, or the leopard's pattern colour of 0.12, 0.1,
        // 0.08 would lie over a coat of 0.08, 0.08, 0.09. Species must be overridden as well,
        // since a copy that kept LEOPARD would be refused as a duplicate.
        yield return leopard with
        {
            Species = ANIMALS_NAMES.BLACKPANTHER, DisplayName = "Black Panther",
            BodyLength = 1.3f, BodyHeight = 0.45f, BodyWidth = 0.34f, LegLength = 0.48f,
            Coat = C(0.08f, 0.08f, 0.09f), Belly = C(0.12f, 0.12f, 0.13f), Eye = C(0.9f, 0.8f, 0.2f), Dark = C(0.03f, 0.03f, 0.03f),
            PatternColour = C(0.04f, 0.04f, 0.05f),
        };

        // Base of the lion, which takes its head pitch, tail droop, ears, eye colour, gait,
        // stride, walk cycle and attack from here. Changes to the sizes and coat colours stay with
        // the lioness, because the lion sets its own.
        var lioness = new CreatureRecipe
        {
            Species = ANIMALS_NAMES.LIONESS, DisplayName = "Lioness",
            BodyLength = 1.45f, BodyHeight = 0.55f, BodyWidth = 0.4f, ChestScale = 1.05f, LegLength = 0.58f, LegThickness = 0.07f,
            NeckLength = 0.33f, NeckThickness = 0.14f, NeckRise = 28f,
            HeadLength = 0.33f, HeadHeight = 0.2f, HeadWidth = 0.21f, HeadPitch = 15f, SnoutLength = 0.38f, SnoutTaper = 0.85f,
            TailLength = 0.8f, TailThickness = 0.04f, TailDroop = 55f, Ears = EarKind.Round, EarSize = 0.07f,
            Extras = Extras.Jaw | Extras.TailTuft,
            Coat = C(0.8f, 0.65f, 0.42f), Belly = C(0.9f, 0.82f, 0.66f), Accent = C(0.35f, 0.24f, 0.14f), Eye = C(0.6f, 0.45f, 0.15f),
            Gait = GaitKind.Stalker, Stride = 24f, WalkCycle = 1f, Attack = AttackKind.Pounce,
        };
        // The back height is 0.58 + 0.55 = 1.13 here, and 0.6 + 0.62 = 1.22 for the lion copied
        // from it.
        yield return lioness;

        // An Extras value in a with-copy replaces the parent's whole set and adds nothing to it.
        // Jaw and TailTuft are therefore named again beside LionMane; leaving them out would take
        // them away from the lion.
        yield return lioness with
        {
            Species = ANIMALS_NAMES.LION, DisplayName = "Lion",
            BodyLength = 1.6f, BodyHeight = 0.62f, BodyWidth = 0.45f, ChestScale = 1.1f, LegLength = 0.6f, LegThickness = 0.075f,
            NeckLength = 0.35f, NeckThickness = 0.17f, NeckRise = 30f,
            HeadLength = 0.38f, HeadHeight = 0.24f, HeadWidth = 0.26f, SnoutLength = 0.35f, SnoutTaper = 0.9f,
            TailLength = 0.85f, TailThickness = 0.045f,
            Extras = Extras.Jaw | Extras.LionMane | Extras.TailTuft,
            Coat = C(0.78f, 0.6f, 0.36f), Belly = C(0.88f, 0.78f, 0.6f), Accent = C(0.45f, 0.28f, 0.14f),
        };

        // Short legs under a deep body make the legs the limit for the water trigger: min(1.2 ×
        // 0.35, 0.4 × 0.8) = min(0.42, 0.32) = 0.32. SnoutTaper is above 1 here and in no other
        // recipe of this method, so code that reads it must not assume 1 as its upper bound.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.HIPPO, DisplayName = "Hippo",
            BodyLength = 2.6f, BodyHeight = 1.2f, BodyWidth = 1.15f, LegLength = 0.4f, LegThickness = 0.18f,
            NeckLength = 0.3f, NeckThickness = 0.5f, NeckRise = 10f,
            HeadLength = 0.95f, HeadHeight = 0.5f, HeadWidth = 0.6f, HeadPitch = 10f, SnoutLength = 0.55f, SnoutTaper = 1.05f,
            TailLength = 0.35f, TailThickness = 0.06f, TailDroop = 80f, Ears = EarKind.Tiny, EarSize = 0.08f,
            Extras = Extras.Jaw,
            Coat = C(0.45f, 0.38f, 0.4f), Belly = C(0.75f, 0.55f, 0.55f), Eye = C(0.2f, 0.1f, 0.08f),
            Gait = GaitKind.Heavy, Stride = 16f, WalkCycle = 1.4f, Attack = AttackKind.Bite,
        };

        // The smallest animal in this method, and the base of the golden one. Its water trigger is
        // min(0.18 × 0.35, 0.08 × 0.8) = min(0.063, 0.064) = 0.063, just above the floor of 0.05
        // that would take over if the rabbit were made much smaller.
        var rabbit = new CreatureRecipe
        {
            Species = ANIMALS_NAMES.RABBIT, DisplayName = "Rabbit",
            BodyLength = 0.32f, BodyHeight = 0.18f, BodyWidth = 0.16f, ChestScale = 0.9f, LegLength = 0.08f, LegThickness = 0.025f,
            NeckLength = 0.06f, NeckThickness = 0.06f, NeckRise = 50f,
            HeadLength = 0.12f, HeadHeight = 0.09f, HeadWidth = 0.085f, HeadPitch = 15f, SnoutLength = 0.35f, SnoutTaper = 0.8f,
            TailLength = 0.05f, TailThickness = 0.035f, TailDroop = 0f, Ears = EarKind.Long, EarSize = 0.14f,
            Extras = Extras.TailTuft,
            Coat = C(0.55f, 0.45f, 0.35f), Belly = C(0.9f, 0.86f, 0.8f), Accent = C(0.96f, 0.95f, 0.93f),
            Gait = GaitKind.Hopper, Stride = 30f, WalkCycle = 0.7f, Attack = AttackKind.Charge,
        };
        // The back height is only 0.08 + 0.18 = 0.26, which matters to whatever places cameras or
        // markers by Height.
        yield return rabbit;

        // Differs from the plain rabbit in name, colours and pattern only. No measurement is
        // overridden, so both have the same Height and water trigger, and resizing the plain
        // rabbit resizes this one.
        yield return rabbit with
        {
            Species = ANIMALS_NAMES.RABBIT_GOLDEN, DisplayName = "Golden Rabbit",
            Coat = C(0.95f, 0.74f, 0.2f), Belly = C(1f, 0.88f, 0.45f), Accent = C(1f, 0.92f, 0.55f), Eye = C(0.5f, 0.1f, 0.05f),
            Pattern = CoatPattern.Golden, PatternColour = C(1f, 0.96f, 0.65f), PatternScale = 0.1f,
        };

        // As with the elephant, the tusks come from Extras, here ShortTusks, while Horns is left
        // at its default and HornSize and the Horn colour are still supplied. The back height is
        // 0.35 + 0.5 = 0.85.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.WARTHOG, DisplayName = "Warthog",
            BodyLength = 1.1f, BodyHeight = 0.5f, BodyWidth = 0.4f, ChestScale = 1.1f, LegLength = 0.35f, LegThickness = 0.05f,
            NeckLength = 0.15f, NeckThickness = 0.18f, NeckRise = 10f,
            HeadLength = 0.42f, HeadHeight = 0.24f, HeadWidth = 0.24f, HeadPitch = 35f, SnoutLength = 0.6f, SnoutTaper = 0.95f,
            TailLength = 0.35f, TailThickness = 0.02f, TailDroop = 10f, Ears = EarKind.Pointed, EarSize = 0.08f,
            HornSize = 0.2f, Extras = Extras.ShortTusks | Extras.Mane | Extras.TailTuft | Extras.Hooves,
            Coat = C(0.42f, 0.36f, 0.33f), Belly = C(0.45f, 0.4f, 0.37f), Accent = C(0.25f, 0.2f, 0.17f), Horn = C(0.92f, 0.88f, 0.78f),
            Gait = GaitKind.Trotter, Stride = 24f, WalkCycle = 0.8f, Attack = AttackKind.Charge,
        };

        // Height is 1.6 + 0.9 = 2.5 and ignores the neck of length 2, so a camera or marker placed
        // by it sits at the back and not at the head. PatternColour and the Horn colour are not
        // given, so the patches and ossicones go by the recipe's defaults.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.GIRAFFE, DisplayName = "Giraffe",
            BodyLength = 1.9f, BodyHeight = 0.9f, BodyWidth = 0.65f, ChestScale = 1.15f, LegLength = 1.6f, LegThickness = 0.07f,
            NeckLength = 2f, NeckThickness = 0.17f, NeckRise = 65f,
            HeadLength = 0.6f, HeadHeight = 0.22f, HeadWidth = 0.2f, HeadPitch = 60f, SnoutLength = 0.55f, SnoutTaper = 0.75f,
            TailLength = 0.9f, TailThickness = 0.03f, TailDroop = 80f, Ears = EarKind.Pointed, EarSize = 0.14f,
            Horns = HornKind.Ossicones, HornSize = 0.15f, Extras = Extras.Mane | Extras.Hooves | Extras.TailTuft,
            Coat = C(0.72f, 0.45f, 0.2f), Belly = C(0.95f, 0.9f, 0.75f), Accent = C(0.4f, 0.25f, 0.12f),
            Pattern = CoatPattern.Patches, PatternScale = 0.3f,
            Gait = GaitKind.Walker, Stride = 18f, WalkCycle = 1.5f, Attack = AttackKind.Charge,
        };

        // Heavy body and short legs bring the water trigger's limits near each other: min(0.9 ×
        // 0.35, 0.45 × 0.8) = min(0.315, 0.36) = 0.315. Legs shorter than about 0.394 would become
        // the limit instead.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.BEAR, DisplayName = "Bear",
            BodyLength = 1.7f, BodyHeight = 0.9f, BodyWidth = 0.8f, ChestScale = 1.15f, LegLength = 0.45f, LegThickness = 0.13f,
            NeckLength = 0.3f, NeckThickness = 0.3f, NeckRise = 10f,
            HeadLength = 0.45f, HeadHeight = 0.32f, HeadWidth = 0.34f, HeadPitch = 10f, SnoutLength = 0.45f, SnoutTaper = 0.75f,
            TailLength = 0.1f, TailThickness = 0.06f, TailDroop = 40f, Ears = EarKind.Round, EarSize = 0.1f,
            Extras = Extras.Jaw | Extras.Hump,
            Coat = C(0.38f, 0.25f, 0.15f), Belly = C(0.32f, 0.22f, 0.14f), Dark = C(0.12f, 0.09f, 0.07f),
            Gait = GaitKind.Heavy, Stride = 18f, WalkCycle = 1.3f, Attack = AttackKind.Rear,
        };

        // Accent is nearly white while Dark is nearly black, so the two are not interchangeable
        // here. The back height is 0.28 + 0.26 = 0.54 and the water trigger's radius 0.26 × 0.35 =
        // 0.091.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.FOX, DisplayName = "Fox",
            BodyLength = 0.6f, BodyHeight = 0.26f, BodyWidth = 0.18f, LegLength = 0.28f, LegThickness = 0.025f,
            NeckLength = 0.16f, NeckThickness = 0.07f, NeckRise = 30f,
            HeadLength = 0.2f, HeadHeight = 0.1f, HeadWidth = 0.12f, HeadPitch = 10f, SnoutLength = 0.55f, SnoutTaper = 0.5f,
            TailLength = 0.45f, TailThickness = 0.07f, TailDroop = 30f, Ears = EarKind.Pointed, EarSize = 0.09f,
            Extras = Extras.Jaw | Extras.TailTuft,
            Coat = C(0.85f, 0.42f, 0.15f), Belly = C(0.95f, 0.92f, 0.88f), Accent = C(0.97f, 0.96f, 0.94f), Dark = C(0.1f, 0.08f, 0.07f),
            Gait = GaitKind.Trotter, Stride = 24f, WalkCycle = 0.7f, Attack = AttackKind.Bite,
        };

        // Built from the deer but larger, with a back height of 0.8 + 0.65 = 1.45 against 1.12.
        // WhiteRump and Hooves are repeated because Extras is replaced whole when Mane joins them.
        // The ear kind, snout, tail thickness, horn colour, gait, stride and attack still come
        // from the deer.
        yield return deer with
        {
            Species = ANIMALS_NAMES.STAG, DisplayName = "Stag",
            BodyLength = 1.6f, BodyHeight = 0.65f, BodyWidth = 0.5f, LegLength = 0.8f, LegThickness = 0.055f,
            NeckLength = 0.6f, NeckThickness = 0.15f, NeckRise = 55f,
            HeadLength = 0.45f, HeadHeight = 0.19f, HeadWidth = 0.17f, HeadPitch = 40f,
            TailLength = 0.15f, TailDroop = 40f, EarSize = 0.15f,
            Horns = HornKind.GreatAntlers, HornSize = 0.85f, Extras = Extras.Mane | Extras.WhiteRump | Extras.Hooves,
            Coat = C(0.5f, 0.32f, 0.2f), Belly = C(0.78f, 0.68f, 0.52f), Accent = C(0.3f, 0.2f, 0.12f),
            WalkCycle = 1.15f,
        };
    }
}
