using Wildscope.Engine;

namespace Wildscope.Game.Core.Startup;

/// <summary>A level's loading overlay, shown while the game leaves the level (the HUD holds one).</summary>
public interface ILevelLoadingScreen
{
    GameObject? LoadingScreen { get; }
}
