namespace Wildscope.Game.Tests.Support;

/// <summary>How a hand-built save file lays out the same record; every choice is a form the format allows.</summary>
internal sealed record SaveForm
{
    public enum NullRuns { Shortest, OneByOne, Long }

    /// <summary>The lists as classes of a library record named for the base library, instead of system classes.</summary>
    public bool ListsAsLibraryClass { get; init; }

    /// <summary>Further objects of a class point back to its first record (ClassWithId) instead of repeating it.</summary>
    public bool RepeatClassesById { get; init; } = true;

    /// <summary>Objects written where they are first met (depth first) instead of by reference, breadth first.</summary>
    public bool Inline { get; init; }

    /// <summary>The item arrays as arrays of objects instead of arrays of the item class.</summary>
    public bool ObjectArrays { get; init; }

    /// <summary>Equal texts written once and referred to afterwards.</summary>
    public bool ShareStrings { get; init; } = true;

    /// <summary>The root's members in a shuffled order and the items' members reversed.</summary>
    public bool ShuffleMembers { get; init; }

    /// <summary>How the empty slots past a list's count are written.</summary>
    public NullRuns Tail { get; init; } = NullRuns.Shortest;

    /// <summary>Root members written as the null record.</summary>
    public IReadOnlySet<string> NullMembers { get; init; } = new HashSet<string>();

    /// <summary>Members left out of the root entirely.</summary>
    public IReadOnlySet<string> MissingMembers { get; init; } = new HashSet<string>();

    public string RootClass { get; init; } = "PlayerDataSerializeable";

    public string GameLibrary { get; init; } = "Wildscope.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    public static SaveForm Standard { get; } = new();

    /// <summary>Every form another writer may have used for a whole save, by name.</summary>
    public static readonly IReadOnlyDictionary<string, SaveForm> Named = new Dictionary<string, SaveForm>
    {
        ["standard"] = Standard,
        ["every object with its own class record"] = new() { RepeatClassesById = false },
        ["lists as classes of a library"] = new() { ListsAsLibraryClass = true },
        ["objects inline where first met"] = new() { Inline = true },
        ["inline, lists as library classes, no repeated ids"] = new() { Inline = true, ListsAsLibraryClass = true, RepeatClassesById = false },
        ["arrays of objects"] = new() { ObjectArrays = true },
        ["nulls one by one"] = new() { Tail = NullRuns.OneByOne },
        ["nulls as one long run"] = new() { Tail = NullRuns.Long },
        ["texts not shared"] = new() { ShareStrings = false },
        ["members in another order"] = new() { ShuffleMembers = true },
        ["another library name"] = new() { GameLibrary = "Assembly-Game, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null" },
    };
}
