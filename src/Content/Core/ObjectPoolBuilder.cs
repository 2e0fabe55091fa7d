using Wildscope.Engine;
using Wildscope.Game.Core;

namespace Wildscope.Content.Core;

/// <summary>Places a scene's object pool holding the named pooled effects.</summary>
public static class ObjectPoolBuilder
{
    public const string ObjectName = "ObjectPoolManager";

    /// <summary>
    /// The pool with a template of each effect of <paramref name="effects"/> (see <see cref="PooledEffects"/>);
    /// <paramref name="amountToBuffer"/> gives the first templates' buffer counts, the rest take the pool's default.
    /// </summary>
    public static ObjectPool Create(IReadOnlyList<string> effects, params int[] amountToBuffer)
    {
        var pool = new GameObject(ObjectName).AddComponent<ObjectPool>();
        var templates = new GameObject[effects.Count];
        for (var i = 0; i < templates.Length; i++) templates[i] = PooledEffects.Create(effects[i]);
        pool.objectTemplates = templates;
        pool.amountToBuffer = amountToBuffer;
        return pool;
    }
}
