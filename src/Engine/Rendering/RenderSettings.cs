/*
 * Forwards each property to the settings state held by the current world's Presentation; nothing
 * is stored here, and a scene unloading resets the values.
 */
using Wildscope.Engine.Runtime;

namespace Wildscope.Engine.Rendering;

/// <summary>The running scene's lighting, fog and sky.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Looked up on each access, creating the Presentation if the world has none, so no state from
    /// an earlier world is kept.
    /// </summary>
    private static RenderSettingsState S => Presentation.Of(World.Require()).Settings;

    public static Color ambientLight { get => S.ambientLight; set => S.ambientLight = value; }
    public static bool fog { get => S.fog; set => S.fog = value; }
    public static Color fogColor { get => S.fogColor; set => S.fogColor = value; }
    public static FogMode fogMode { get => S.fogMode; set => S.fogMode = value; }
    public static float fogDensity { get => S.fogDensity; set => S.fogDensity = value; }
    public static float fogStartDistance { get => S.fogStartDistance; set => S.fogStartDistance = value; }
    public static float fogEndDistance { get => S.fogEndDistance; set => S.fogEndDistance = value; }
    public static Material? skybox { get => S.skybox; set => S.skybox = value; }
    /// <summary>
    /// A disabled light stays set, but drawing then uses the first enabled light instead.
    /// </summary>
    public static Light? sun { get => S.sun; set => S.sun = value; }
}
