using Wildscope.Content.Hunt;
using Wildscope.Engine;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>The game's own animal templates, made once for the whole test run (templates never wake).</summary>
internal static class HuntTemplates
{
    private static readonly Lazy<GameObject> s_deer = new(() => AnimalTemplates.Create(ANIMALS_NAMES.DEER));

    public static GameObject Deer => s_deer.Value;

    /// <summary>The animal's hit-zone objects (also a dummy's, whose zone components are gone).</summary>
    public static GameObject[] ZoneObjects(Component animal) =>
        [.. animal.GetComponentsInChildren<Transform>(true).Where(t => t.gameObject.layer == 15).Select(t => t.gameObject)];
}
