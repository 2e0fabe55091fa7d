namespace Wildscope.Content.Creatures;

/// <summary>
/// The names of the bones (child transforms) of the animal models. Four-legged models have the front (F) and back
/// (B) legs, left (L, on −X) and right (R); two-legged and flying models have legs L and R and arms or wings; swimming
/// models have a tail in two parts (the body's rear and the tail fin) and a pair of fins.
/// </summary>
public static class BoneNames
{
    public const string Spine = "Spine";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string Jaw = "Jaw";
    public const string Trunk = "Trunk";
    public const string Tail = "Tail";
    public const string Tail2 = "Tail2";
    public const string LegFL = "LegFL";
    public const string LegFR = "LegFR";
    public const string LegBL = "LegBL";
    public const string LegBR = "LegBR";
    public const string ShinFL = "ShinFL";
    public const string ShinFR = "ShinFR";
    public const string ShinBL = "ShinBL";
    public const string ShinBR = "ShinBR";
    public const string LegL = "LegL";
    public const string LegR = "LegR";
    public const string ShinL = "ShinL";
    public const string ShinR = "ShinR";
    public const string ArmL = "ArmL";
    public const string ArmR = "ArmR";
    public const string WingL = "WingL";
    public const string WingR = "WingR";
    public const string WingTipL = "WingTipL";
    public const string WingTipR = "WingTipR";
    public const string FinL = "FinL";
    public const string FinR = "FinR";

    /// <summary>The prefix of a hit zone's object name; the rest is its <see cref="ZonePart"/>.</summary>
    public const string ZonePrefix = "Zone_";

    /// <summary>The object of a hit zone of this part.</summary>
    public static string Zone(ZonePart part) => ZonePrefix + part;
}
