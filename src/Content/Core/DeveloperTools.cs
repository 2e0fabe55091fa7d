using Wildscope.Engine;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;

namespace Wildscope.Content.Core;

/// <summary>
/// The developer's switch (the desktop's <c>--dev</c>): with it on, the scenes also hold the developer's tools.
/// Off, no player scene has them.
/// </summary>
public static class DeveloperTools
{
    /// <summary>Set once at start-up, before the first scene is built.</summary>
    public static bool Enabled { get; set; }

    /// <summary>The screenshot and freeze keys, in the scene being built, only with the switch on.</summary>
    public static ScreenShotTaker? PlaceScreenShotTaker() =>
        Enabled ? new GameObject("ScreenShotTaker").AddComponent<ScreenShotTaker>() : null;

    /// <summary>
    /// With the switch on, a wire sphere (three rings) of <paramref name="radius"/> in <paramref name="colour"/> around
    /// <paramref name="owner"/>: how the developer sees markers that have no look of their own.
    /// </summary>
    public static void WireSphere(Transform owner, float radius, Color colour)
    {
        if (!Enabled) return;
        const int points = 24;
        for (int ring = 0; ring < 3; ring++)
        {
            var line = new GameObject("DevSphere " + ring, owner).AddComponent<LineRenderer>();
            line.useWorldSpace = false;
            line.loop = true;
            line.startWidth = line.endWidth = 0.04f;
            line.startColor = line.endColor = colour;
            line.positionCount = points;
            for (int i = 0; i < points; i++)
            {
                float a = i * MathF.PI * 2f / points;
                var (c, sn) = (MathF.Cos(a) * radius, MathF.Sin(a) * radius);
                line.SetPosition(i, ring switch { 0 => new Vector3(c, sn, 0f), 1 => new Vector3(c, 0f, sn), _ => new Vector3(0f, c, sn) });
            }
        }
    }
}
