using Wildscope.Engine;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Hud;

/// <summary>The HUD layer of the on-rails wave levels.</summary>
public sealed class KvPlayerUIController : Behaviour
{
    public static KvPlayerUIController? instance;

    /// <summary>The player's camera, hidden while an end screen or the arrow strike has the view.</summary>
    public Camera? playerCamera;

    protected override void Awake() => instance = this;

    /// <summary>Enables or disables the player's camera. Nothing here may break the caller, so a failure is only logged.</summary>
    public void ShowHideMainCamera(bool show)
    {
        try
        {
            if (playerCamera.IsAlive()) playerCamera.enabled = show;
        }
        catch (Exception e)
        {
            Debug.LogWarning("ShowHideMainCamera: " + e.Message);
        }
    }
}
