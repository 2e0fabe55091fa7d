using Wildscope.Engine.Rendering;

namespace Wildscope.Game.AdPlugin;

/// <summary>A promoted game as the cross-promotion data keeps it.</summary>
[Serializable]
public sealed class AdsData
{
    public string Name = "";
    public Sprite? Icon;

    /// <summary>The wide picture; some games have none.</summary>
    public Sprite? RectangleIcon;

    /// <summary>The game's store id.</summary>
    public string BundleId = "";

    public string PunchLine = "";
    public string Rating = "";
}
