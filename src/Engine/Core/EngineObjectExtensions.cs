using System.Diagnostics.CodeAnalysis;

namespace Wildscope.Engine;

public static class EngineObjectExtensions
{
    /// <summary>False for null and for destroyed objects: the one test for "missing".</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
