/*
 * Finds the game's mutable static fields by reflection, so that a newly added one is checked
 * without being listed here. One test takes first values from a separately loaded copy of the
 * assembly, changes the fields, calls StaticResets.ResetAll and compares. Singleton instances are
 * left out of that and get their own test, which plays a level, disposes the world and expects
 * none to be alive. A field of a type that Dirty does not know makes the first test throw until a
 * case is added.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Wildscope.Engine;
using Wildscope.Engine.Hosting;
using Wildscope.Game.Core;
using Wildscope.Game.Tests.Loop;

namespace Wildscope.Game.Tests.Core;

/// <summary>
/// The game's statics outlive worlds. Every mutable one is either put back by the one list of first values, or is a
/// singleton's instance, which a disposed world leaves dead.
/// </summary>
public sealed class StaticResetsTests
{
    /// <summary>
    /// DeclaredOnly keeps inherited statics out, so each field is reported under the type that
    /// declares it.
    /// </summary>
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Assembly Game = typeof(MConstants).Assembly;

    /// <summary>
    /// Open generic types are skipped because their static fields have no value until the type
    /// arguments are known. Readonly fields and constants are skipped because they cannot be
    /// assigned anew.
    /// </summary>
    private static IEnumerable<FieldInfo> MutableStatics(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition && !IsGenerated(t))
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsInitOnly && !f.IsLiteral);

    private static bool IsGenerated(Type? type)
    {
        // The mark may sit on an enclosing type and not on the nested one, so the walk goes
        // outward until it finds a marked type or runs out.
        for (; type is not null; type = type.DeclaringType)
            if (type.IsDefined(typeof(CompilerGeneratedAttribute))) return true;
        return false;
    }

    /// <summary>A singleton's own instance field: its type is the declaring component.</summary>
    private static bool IsSingleton(FieldInfo field) =>
        field.Name is "instance" or "Instance" && typeof(EngineObject).IsAssignableFrom(field.FieldType);

    /// <summary>
    /// The full type name plus the field name is the same in both copies of the assembly, so it
    /// serves as the key between them.
    /// </summary>
    private static string Name(FieldInfo field) => field.DeclaringType!.FullName + "." + field.Name;

    [Fact]
    public void The_reset_puts_every_mutable_static_of_the_game_back_to_the_value_a_fresh_process_has()
    {
        var fresh = FreshValues();
        // Dirty may create a GameObject for a field of that type, so a host is set up before the
        // fields are changed.
        using var host = new HeadlessHost();
        var fields = MutableStatics(Game).Where(f => !IsSingleton(f)).ToArray();
        // Guards against an empty result: if the filter found nothing, the comparison below would
        // pass without checking anything.
        Assert.Contains(fields, f => Name(f) == typeof(MConstants).FullName + "." + nameof(MConstants.AutoMove));

        foreach (var field in fields) field.SetValue(null, Dirty(field));
        StaticResets.ResetAll();

        // Collects the failures instead of stopping at the first, so one run names each field that
        // was missed.
        var left = fields.Where(f => !SameValue(fresh[Name(f)], f.GetValue(null))).Select(Name).ToArray();
        Assert.True(left.Length == 0, "not put back by StaticResets.ResetAll: " + string.Join(", ", left));
    }

    [Fact]
    public void After_a_played_level_is_disposed_no_singleton_of_the_game_is_alive()
    {
        var singletons = MutableStatics(Game).Where(IsSingleton)
            .Concat(GenericSingletons())
            .ToArray();
        int aliveDuringPlay;
        using (var game = new LoopGame())
        {
            game.Launch();
            // The first load is the splash and the second is the level, so this waits until play
            // has begun.
            Assert.True(game.RunUntil(() => game.Loads.Count == 2, 8), "the splash opened no level");
            game.RunSeconds(2);
            // Counted while the game still runs, since the fields would say nothing about play
            // once the world is gone.
            aliveDuringPlay = singletons.Count(f => f.GetValue(null) is EngineObject o && o.IsAlive());
        }

        // Without this lower bound, a level that created no singletons would pass the check below
        // for the wrong reason.
        Assert.True(aliveDuringPlay >= 8, $"only {aliveDuringPlay} singletons were set in the level");
        var alive = singletons.Where(f => f.GetValue(null) is EngineObject o && o.IsAlive()).Select(Name).ToArray();
        Assert.True(alive.Length == 0, "still alive after the world was disposed: " + string.Join(", ", alive));
    }

    /// <summary>The instance fields of the closed persistent-singleton bases the game's types derive from.</summary>
    private static IEnumerable<FieldInfo> GenericSingletons() =>
        Game.GetTypes()
            .Select(t => t.BaseType)
            .Where(b => b is { IsGenericType: true } && b.GetGenericTypeDefinition() == typeof(GenericSingletonClass<>))
            .Distinct()
            .Select(b => b!.GetField("instance", Statics)!);

    /// <summary>The statics' values in a copy of the game's assembly loaded on its own, as a new process starts.</summary>
    private static Dictionary<string, object?> FreshValues()
    {
        // A separate load context gives the copy its own static fields, untouched by what other
        // tests did to the loaded game.
        var context = new AssemblyLoadContext("fresh game", isCollectible: true);
        try
        {
            var copy = context.LoadFromAssemblyPath(Game.Location);
            // Reading a field runs its type's initialiser in the copy. Values are turned into
            // comparable form here, before the context is unloaded, so that no objects of the
            // copy's own types are handed out.
            return MutableStatics(copy).ToDictionary(Name, f => Comparable(f.GetValue(null)));
        }
        finally { context.Unload(); }
    }

    /// <summary>Values of the copy's own types (its enums, its lists) as something the two assemblies can compare.</summary>
    private static object? Comparable(object? value) => value switch
    {
        null => null,
        Enum e => e.ToString(),
        string or bool or int or float or double or long or Vector3 => value,
        IList list => list.Cast<object?>().Select(Comparable).ToList(),
        _ => value.GetType().FullName,
    };

    private static bool SameValue(object? fresh, object? now)
    {
        // The fresh value was converted when it was read, so only the current one still needs it.
        var current = Comparable(now);
        // List equality is by reference, so two lists are compared item by item and in order.
        if (fresh is List<object?> a && current is List<object?> b) return a.SequenceEqual(b);
        return Equals(fresh, current);
    }

    /// <summary>A value unlike the field's first one, so a field the reset leaves out shows.</summary>
    private static object? Dirty(FieldInfo field)
    {
        var type = field.FieldType;
        var now = field.GetValue(null);
        if (type == typeof(bool)) return !(bool)now!;
        if (type == typeof(int)) return (int)now! + 7;
        if (type == typeof(float)) return (float)now! + 1.5f;
        // Concatenation treats null as empty, so a null string also becomes a different value,
        // "-changed".
        if (type == typeof(string)) return now + "-changed";
        if (type == typeof(Vector3)) return (Vector3)now! + Vector3.One;
        // Flipping the lowest bit gives a different number for any enum value: 0 becomes 1 and 3
        // becomes 2. The result need not be a named member.
        if (type.IsEnum) return Enum.ToObject(type, Convert.ToInt32(now) ^ 1);
        if (type == typeof(List<string>)) return new List<string> { "changed" };
        if (typeof(GameObject).IsAssignableFrom(type)) return new GameObject("changed");
        // Binds Ignore to the delegate's own type arguments. This fits generic delegates with one
        // argument and no result, such as Action<int>; another shape fails while it is being made.
        if (typeof(Delegate).IsAssignableFrom(type)) return Delegate.CreateDelegate(type, typeof(StaticResetsTests).GetMethod(nameof(Ignore), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(type.GetGenericArguments()));
        // Throwing keeps an unknown field type from being passed over as if it had been checked.
        throw new InvalidOperationException($"{Name(field)}: teach this test a changed value for {type.Name}");
    }

    /// <summary>
    /// Target for the delegates made in Dirty; it is never expected to run, only to be non-null.
    /// </summary>
    private static void Ignore<T>(T _) { }
}
