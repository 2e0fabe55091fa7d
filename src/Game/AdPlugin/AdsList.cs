using Wildscope.Engine.Rendering;

namespace Wildscope.Game.AdPlugin;

/// <summary>One of the studio's other games, as the house ads show it.</summary>
[Serializable]
public sealed class AdsList
{
    public string Name = "";
    [PreviewSprite(64)]
    public Sprite? Icon;

    /// <summary>The wide picture; some games have none.</summary>
    [PreviewSprite(64)]
    public Sprite? RectangleIcon;

    /// <summary>The game's store id.</summary>
    public string BundleId = "";

    public string PunchLine = "";
    public string Rating = "";
}
