using Wildscope.Engine;

namespace Wildscope.Game.Player;

/// <summary>On the walking rig's main camera: where the pick-ups find the player and the weapons.</summary>
public sealed class CameraControl : Behaviour
{
    public GameObject? playerObj;

    /// <summary>The object of the rig's <see cref="PlayerWeapons"/>.</summary>
    public GameObject? weaponObj;

    /// <summary>The rig of the scene's main camera, or null.</summary>
    public static CameraControl? OfMainCamera()
    {
        var camera = Engine.Rendering.Camera.main;
        return camera.IsAlive() ? camera.GetComponent<CameraControl>() : null;
    }
}
