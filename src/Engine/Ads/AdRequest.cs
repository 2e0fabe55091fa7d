namespace Wildscope.Engine.Ads;

/// <summary>One load request: extras are passed along to the network (recorded by the simulation).</summary>
public sealed class AdRequest
{
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);

    public AdRequest AddExtra(string key, string value)
    {
        Extras[key] = value;
        return this;
    }
}
