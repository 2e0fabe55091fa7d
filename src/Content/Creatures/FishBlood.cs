using Wildscope.Content.Core;
using Wildscope.Engine;

namespace Wildscope.Content.Creatures;

/// <summary>
/// The blood a hit swimmer leaves in the water: a dark red cloud that swells slowly and drifts upward, with a few
/// threads trailing out of it. Nothing falls under water, so it has no spray; the weapons copy it at the zone they
/// hit and remove it five seconds later.
/// </summary>
public static class FishBlood
{
    public const string Name = "FishBloodFX";

    public static GameObject CreateTemplate()
    {
        var root = Template.Create(Name);
        new ParticleLook(new Color(0.55f, 0.03f, 0.05f, 0.8f), new Color(0.35f, 0.02f, 0.04f, 0f), Burst: 14, Lifetime: 4.5f,
            Speed: 0.35f, Size: 0.3f, EndSize: 2.8f, Angle: 180f, Gravity: -0.01f, Radius: 0.15f).AddTo(root, "Cloud");
        new ParticleLook(new Color(0.7f, 0.05f, 0.06f, 0.9f), new Color(0.45f, 0.02f, 0.04f, 0f), Burst: 10, Lifetime: 3f,
            Speed: 0.9f, Size: 0.06f, EndSize: 0.5f, Angle: 180f, Gravity: -0.02f).AddTo(root, "Threads");
        return root;
    }
}
