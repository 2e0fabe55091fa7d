namespace Wildscope.Engine.Ads;

/// <summary>What one paid impression earned, in millionths of the currency unit.</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode)
{
    public override string ToString() => $"{ValueMicros} {CurrencyCode}";
}
