/*
 * Describes the dinosaurs as data: one recipe each, giving body proportions, add-on parts,
 * colours, markings, gait and attack. The method is an iterator, so recipes are created one by one
 * as the caller walks the sequence, and a second walk creates them again. Coat turns the colours
 * and PatternScale into paint, and seeds its noise from Species, so two species with equal values
 * still get different irregularities in their markings. Only the last recipe depends on another:
 * the golden one is copied from the Compsognathus, so that must be built first.
 */
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Creatures;

public static partial class CreatureBook
{
    /// <summary>
    /// The four-legged species here leave Plan to the recipe's default and set a Heavy gait; the
    /// others name their Plan. Among the bipeds, those with Extras.Jaw bite and those with
    /// Extras.Beak charge, so change the part and the attack together.
    /// </summary>
    private static IEnumerable<CreatureRecipe> Dinosaurs()
    {
        // Bands repeat along Z once per PatternScale, so a 3.5 long body at 0.5 carries about
        // seven. Each covers roughly a third of its period, because Coat marks only where the sine
        // exceeds 0.55, and facets that are more than half belly colour stay unmarked.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.ANKYLOSAURUS, DisplayName = "Ankylosaurus",
            BodyLength = 3.5f, BodyHeight = 1.1f, BodyWidth = 1.8f, LegLength = 0.5f, LegThickness = 0.22f,
            NeckLength = 0.4f, NeckThickness = 0.4f, NeckRise = 5f,
            HeadLength = 0.7f, HeadHeight = 0.4f, HeadWidth = 0.55f, HeadPitch = 15f, SnoutLength = 0.35f, SnoutTaper = 0.85f,
            TailLength = 2.6f, TailThickness = 0.28f, TailDroop = 5f, Ears = EarKind.None,
            Extras = Extras.Armour | Extras.TailClub,
            Coat = C(0.5f, 0.45f, 0.3f), Belly = C(0.7f, 0.65f, 0.5f), Horn = C(0.36f, 0.31f, 0.22f), Eye = C(0.7f, 0.5f, 0.1f),
            Pattern = CoatPattern.Bands, PatternColour = C(0.38f, 0.33f, 0.22f), PatternScale = 0.5f,
            Gait = GaitKind.Heavy, Stride = 14f, WalkCycle = 1.8f, Attack = AttackKind.TailSwing,
        };

        // PatternScale is an absolute length, not a share of the body: 4.5 / 0.6 gives about seven
        // and a half bands. Lengthening the body alone adds bands rather than stretching them.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.SPINOSAURUS, DisplayName = "Spinosaurus", Plan = BodyPlan.Biped,
            BodyLength = 4.5f, BodyHeight = 1.6f, BodyWidth = 1.2f, LegLength = 2.3f, LegThickness = 0.28f,
            NeckLength = 1.2f, NeckThickness = 0.38f, NeckRise = 40f,
            HeadLength = 1.5f, HeadHeight = 0.45f, HeadWidth = 0.4f, HeadPitch = 10f, SnoutLength = 0.7f, SnoutTaper = 0.6f,
            TailLength = 5f, TailThickness = 0.4f, TailDroop = 8f, Ears = EarKind.None, ArmLength = 1.2f,
            Extras = Extras.Jaw | Extras.Sail,
            Coat = C(0.4f, 0.45f, 0.35f), Belly = C(0.75f, 0.72f, 0.6f), Accent = C(0.75f, 0.35f, 0.2f), Eye = C(0.85f, 0.6f, 0.1f),
            Pattern = CoatPattern.Bands, PatternColour = C(0.3f, 0.35f, 0.27f), PatternScale = 0.6f,
            Stride = 24f, WalkCycle = 2f, Attack = AttackKind.Bite,
        };

        // The scale of 0.7 over a body of 4 gives fewer than six bands, broader than those of the
        // Spinosaurus although this body is shorter.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.TREX, DisplayName = "T-Rex", Plan = BodyPlan.Biped,
            BodyLength = 4f, BodyHeight = 1.8f, BodyWidth = 1.5f, LegLength = 3f, LegThickness = 0.35f,
            NeckLength = 1f, NeckThickness = 0.5f, NeckRise = 35f,
            HeadLength = 1.4f, HeadHeight = 0.7f, HeadWidth = 0.6f, HeadPitch = 5f, SnoutLength = 0.55f, SnoutTaper = 0.85f,
            TailLength = 5.5f, TailThickness = 0.5f, TailDroop = 6f, Ears = EarKind.None, ArmLength = 0.7f,
            Extras = Extras.Jaw,
            Coat = C(0.35f, 0.38f, 0.28f), Belly = C(0.72f, 0.68f, 0.55f), Eye = C(0.9f, 0.55f, 0.1f),
            Pattern = CoatPattern.Bands, PatternColour = C(0.26f, 0.3f, 0.2f), PatternScale = 0.7f,
            Stride = 26f, WalkCycle = 2f, Attack = AttackKind.Bite,
        };

        // No Pattern or PatternColour is given, so the markings follow the recipe's defaults.
        // Extras is a set of flags, and joining Frill and Beak with the bar asks for both.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.TRICERATOPS, DisplayName = "Triceratops",
            BodyLength = 3.6f, BodyHeight = 1.8f, BodyWidth = 1.6f, ChestScale = 1.05f, LegLength = 0.9f, LegThickness = 0.25f,
            NeckLength = 0.45f, NeckThickness = 0.5f, NeckRise = 10f,
            HeadLength = 1.3f, HeadHeight = 0.6f, HeadWidth = 0.65f, HeadPitch = 30f, SnoutLength = 0.45f, SnoutTaper = 0.7f,
            TailLength = 2.2f, TailThickness = 0.3f, TailDroop = 15f, Ears = EarKind.None,
            Horns = HornKind.BrowHorns, HornSize = 1f, Extras = Extras.Frill | Extras.Beak,
            Coat = C(0.55f, 0.42f, 0.3f), Belly = C(0.78f, 0.7f, 0.55f), Accent = C(0.72f, 0.35f, 0.2f), Horn = C(0.86f, 0.8f, 0.7f),
            Gait = GaitKind.Heavy, Stride = 16f, WalkCycle = 1.7f, Attack = AttackKind.Charge,
        };

        // Stripes use two directions. Facets with Y below 0.95 of LegLength, here about 0.52, are
        // striped by height; those above are striped mainly along Z. At a scale of 0.12 the body
        // gets six or seven stripes and the legs about five, so changing LegLength also moves the
        // height at which the direction switches.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.VELOCIRAPTOR, DisplayName = "Velociraptor", Plan = BodyPlan.Biped,
            BodyLength = 0.8f, BodyHeight = 0.35f, BodyWidth = 0.25f, LegLength = 0.55f, LegThickness = 0.05f,
            NeckLength = 0.35f, NeckThickness = 0.07f, NeckRise = 50f,
            HeadLength = 0.28f, HeadHeight = 0.1f, HeadWidth = 0.09f, HeadPitch = 5f, SnoutLength = 0.6f, SnoutTaper = 0.6f,
            TailLength = 1f, TailThickness = 0.07f, TailDroop = 0f, Ears = EarKind.None, ArmLength = 0.35f,
            Extras = Extras.Jaw | Extras.Feathers,
            Coat = C(0.55f, 0.42f, 0.3f), Belly = C(0.82f, 0.75f, 0.62f), Accent = C(0.3f, 0.45f, 0.6f), Eye = C(0.9f, 0.7f, 0.1f),
            Pattern = CoatPattern.Stripes, PatternColour = C(0.35f, 0.25f, 0.18f), PatternScale = 0.12f,
            Stride = 30f, WalkCycle = 0.7f, Attack = AttackKind.Bite,
        };

        // The only negative NeckRise among these species. Plates, tail spikes and beak are
        // separate flags, so dropping one leaves the others in place; the TailSwing attack is
        // chosen separately from the spikes.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.STEGOSAURUS, DisplayName = "Stegosaurus",
            BodyLength = 4f, BodyHeight = 1.6f, BodyWidth = 1.3f, LegLength = 1.1f, LegThickness = 0.22f,
            NeckLength = 0.7f, NeckThickness = 0.3f, NeckRise = -10f,
            HeadLength = 0.6f, HeadHeight = 0.25f, HeadWidth = 0.22f, HeadPitch = 20f, SnoutLength = 0.5f, SnoutTaper = 0.6f,
            TailLength = 3.2f, TailThickness = 0.3f, TailDroop = 10f, Ears = EarKind.None,
            Extras = Extras.BackPlates | Extras.TailSpikes | Extras.Beak,
            Coat = C(0.42f, 0.5f, 0.35f), Belly = C(0.75f, 0.75f, 0.6f), Accent = C(0.8f, 0.45f, 0.2f), Horn = C(0.86f, 0.8f, 0.7f),
            Pattern = CoatPattern.Bands, PatternColour = C(0.34f, 0.41f, 0.28f), PatternScale = 0.6f,
            Gait = GaitKind.Heavy, Stride = 14f, WalkCycle = 1.9f, Attack = AttackKind.TailSwing,
        };

        // The one flyer here. Like the birds it gives a Wingspan and a Talons attack and sets no
        // Stride, but Membrane takes the place of their feathered look, and the span of 4.5 is
        // more than six times the body length.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.PTERODACTYL, DisplayName = "Pterodactyl", Plan = BodyPlan.Flyer,
            BodyLength = 0.7f, BodyHeight = 0.3f, BodyWidth = 0.28f, LegLength = 0.3f, LegThickness = 0.03f,
            NeckLength = 0.4f, NeckThickness = 0.07f, NeckRise = 35f,
            HeadLength = 0.7f, HeadHeight = 0.12f, HeadWidth = 0.1f, HeadPitch = 5f, SnoutLength = 0.7f, SnoutTaper = 0.4f,
            TailLength = 0.15f, TailThickness = 0.02f, Ears = EarKind.None, Wingspan = 4.5f,
            Extras = Extras.Membrane | Extras.Crest | Extras.Jaw,
            Coat = C(0.5f, 0.4f, 0.35f), Belly = C(0.82f, 0.72f, 0.6f), Accent = C(0.8f, 0.3f, 0.2f), Horn = C(0.4f, 0.35f, 0.3f),
            WalkCycle = 1.1f, Attack = AttackKind.Talons,
        };

        // Neck and tail are both longer than the body, so the body's 6 units are well under a
        // third of the summed lengths (0.9 + 7 + 6 + 9 = 22.9). PatternScale is raised to 1 to
        // suit, giving about six bands on the body, and their colour is only 0.07 darker than the
        // coat in each channel, so they stay subtle.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.BRONTOSAURUS, DisplayName = "Brontosaurus",
            BodyLength = 6f, BodyHeight = 2.6f, BodyWidth = 2.4f, ChestScale = 1.05f, LegLength = 2.6f, LegThickness = 0.45f,
            NeckLength = 7f, NeckThickness = 0.55f, NeckRise = 40f,
            HeadLength = 0.9f, HeadHeight = 0.4f, HeadWidth = 0.38f, HeadPitch = 30f, SnoutLength = 0.5f, SnoutTaper = 0.75f,
            TailLength = 9f, TailThickness = 0.6f, TailDroop = 12f, Ears = EarKind.None,
            Coat = C(0.45f, 0.45f, 0.4f), Belly = C(0.68f, 0.65f, 0.58f),
            Pattern = CoatPattern.Bands, PatternColour = C(0.38f, 0.38f, 0.33f), PatternScale = 1f,
            Gait = GaitKind.Heavy, Stride = 14f, WalkCycle = 2.4f, Attack = AttackKind.Rear,
        };

        // The same stripe rule as the Velociraptor at a larger size: 1.8 / 0.3 gives six stripes
        // along the body, and the switch to leg stripes falls at 1.3 × 0.95, about 1.24. Scaling
        // this animal means scaling PatternScale by the same factor to keep the look.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.DILOPHOSAURUS, DisplayName = "Dilophosaurus", Plan = BodyPlan.Biped,
            BodyLength = 1.8f, BodyHeight = 0.7f, BodyWidth = 0.55f, LegLength = 1.3f, LegThickness = 0.14f,
            NeckLength = 0.7f, NeckThickness = 0.17f, NeckRise = 45f,
            HeadLength = 0.55f, HeadHeight = 0.2f, HeadWidth = 0.17f, HeadPitch = 8f, SnoutLength = 0.6f, SnoutTaper = 0.6f,
            TailLength = 2.8f, TailThickness = 0.2f, TailDroop = 5f, Ears = EarKind.None, ArmLength = 0.6f,
            Extras = Extras.Jaw | Extras.DoubleCrest,
            Coat = C(0.5f, 0.55f, 0.3f), Belly = C(0.85f, 0.8f, 0.6f), Accent = C(0.85f, 0.3f, 0.15f), Eye = C(0.9f, 0.75f, 0.1f),
            Pattern = CoatPattern.Stripes, PatternColour = C(0.3f, 0.35f, 0.18f), PatternScale = 0.3f,
            Stride = 26f, WalkCycle = 1.2f, Attack = AttackKind.Bite,
        };

        // With no Pattern set here, the contrast comes from Coat blending towards the pale Belly
        // on facets that face down and lie low on the torso.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.GALLIMIMUS, DisplayName = "Gallimimus", Plan = BodyPlan.Biped,
            BodyLength = 1.3f, BodyHeight = 0.65f, BodyWidth = 0.5f, LegLength = 1.5f, LegThickness = 0.1f,
            NeckLength = 1.1f, NeckThickness = 0.09f, NeckRise = 65f,
            HeadLength = 0.3f, HeadHeight = 0.11f, HeadWidth = 0.1f, HeadPitch = 10f, SnoutLength = 0.5f, SnoutTaper = 0.5f,
            TailLength = 2.2f, TailThickness = 0.14f, TailDroop = 5f, Ears = EarKind.None, ArmLength = 0.5f,
            Extras = Extras.Beak | Extras.Feathers,
            Coat = C(0.65f, 0.58f, 0.42f), Belly = C(0.9f, 0.86f, 0.75f), Accent = C(0.55f, 0.35f, 0.2f), Horn = C(0.36f, 0.3f, 0.25f),
            Stride = 32f, WalkCycle = 0.9f, Attack = AttackKind.Charge,
        };

        // At 0.14 high for 0.2 long this is the deepest head for its length in the method, so
        // scale HeadHeight and HeadLength together to keep that profile.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.OVIRAPTOR, DisplayName = "Oviraptor", Plan = BodyPlan.Biped,
            BodyLength = 0.7f, BodyHeight = 0.38f, BodyWidth = 0.28f, LegLength = 0.65f, LegThickness = 0.055f,
            NeckLength = 0.35f, NeckThickness = 0.07f, NeckRise = 60f,
            HeadLength = 0.2f, HeadHeight = 0.14f, HeadWidth = 0.1f, HeadPitch = 10f, SnoutLength = 0.45f, SnoutTaper = 0.5f,
            TailLength = 0.7f, TailThickness = 0.08f, TailDroop = 0f, Ears = EarKind.None, ArmLength = 0.35f,
            Extras = Extras.Beak | Extras.Crest | Extras.Feathers,
            Coat = C(0.35f, 0.45f, 0.55f), Belly = C(0.85f, 0.85f, 0.8f), Accent = C(0.86f, 0.45f, 0.15f), Horn = C(0.3f, 0.25f, 0.2f),
            Stride = 28f, WalkCycle = 0.75f, Attack = AttackKind.Charge,
        };

        // Speckle cells are 0.1 / 4 = 0.025 units wide, about 24 along the 0.6 body. A facet takes
        // one colour from the cell its centre falls in, so cells much smaller than the facets
        // would add no finer detail.
        yield return new CreatureRecipe
        {
            Species = ANIMALS_NAMES.TROODON, DisplayName = "Troodon", Plan = BodyPlan.Biped,
            BodyLength = 0.6f, BodyHeight = 0.3f, BodyWidth = 0.22f, LegLength = 0.55f, LegThickness = 0.04f,
            NeckLength = 0.3f, NeckThickness = 0.06f, NeckRise = 55f,
            HeadLength = 0.22f, HeadHeight = 0.09f, HeadWidth = 0.085f, HeadPitch = 5f, SnoutLength = 0.55f, SnoutTaper = 0.55f,
            TailLength = 0.9f, TailThickness = 0.06f, TailDroop = 0f, Ears = EarKind.None, ArmLength = 0.3f,
            Extras = Extras.Jaw | Extras.Feathers,
            Coat = C(0.6f, 0.5f, 0.35f), Belly = C(0.85f, 0.8f, 0.7f), Accent = C(0.35f, 0.3f, 0.25f), Eye = C(0.85f, 0.7f, 0.15f),
            Pattern = CoatPattern.Speckles, PatternColour = C(0.35f, 0.28f, 0.2f), PatternScale = 0.1f,
            Stride = 30f, WalkCycle = 0.65f, Attack = AttackKind.Bite,
        };

        // Kept in a local because the golden variant below copies it. Its stripe scale of 0.05 is
        // small to match the 0.28 body, giving between five and six stripes; Coat treats a scale
        // under 0.01 as 0.01.
        var compy = new CreatureRecipe
        {
            Species = ANIMALS_NAMES.COMPSOGNATHUS, DisplayName = "Compsognathus", Plan = BodyPlan.Biped,
            BodyLength = 0.28f, BodyHeight = 0.14f, BodyWidth = 0.1f, LegLength = 0.22f, LegThickness = 0.018f,
            NeckLength = 0.14f, NeckThickness = 0.03f, NeckRise = 50f,
            HeadLength = 0.09f, HeadHeight = 0.045f, HeadWidth = 0.04f, HeadPitch = 5f, SnoutLength = 0.55f, SnoutTaper = 0.6f,
            TailLength = 0.45f, TailThickness = 0.03f, TailDroop = 0f, Ears = EarKind.None, ArmLength = 0.1f,
            Extras = Extras.Jaw,
            Coat = C(0.45f, 0.55f, 0.3f), Belly = C(0.85f, 0.82f, 0.65f), Eye = C(0.85f, 0.6f, 0.1f),
            Pattern = CoatPattern.Stripes, PatternColour = C(0.3f, 0.36f, 0.18f), PatternScale = 0.05f,
            Stride = 32f, WalkCycle = 0.5f, Attack = AttackKind.Bite,
        };
        yield return compy;

        // Copies every value not listed here, so a change to the Compsognathus's proportions,
        // stride or attack reaches this one too, while the copy leaves the first recipe as it was.
        // Species has to be replaced, since it also picks the noise seed and the cached animator
        // controller. The Golden pattern blends by noise instead of drawing hard edges: a value of
        // 0.5 moves the colour 45% towards PatternColour, and −0.5 moves it 45% towards the coat
        // at 0.8 brightness.
        yield return compy with
        {
            Species = ANIMALS_NAMES.COMPSOGNATHUS_GOLDEN, DisplayName = "Golden Compsognathus",
            Coat = C(0.95f, 0.74f, 0.2f), Belly = C(1f, 0.88f, 0.45f), Eye = C(0.5f, 0.1f, 0.05f),
            Pattern = CoatPattern.Golden, PatternColour = C(1f, 0.96f, 0.65f), PatternScale = 0.06f,
        };
    }
}
