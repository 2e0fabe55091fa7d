using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Wildscope.Content.Scenes;
using Wildscope.Engine.Runtime;
using Wildscope.Game.Core;
using Xunit;

namespace Wildscope.Content.Tests;

/// <summary>
/// The layers as compiled: which assemblies each one references, and which machine-facing calls the game's own
/// layers must leave to the engine. Read from the built assemblies' metadata, so a stray call is found wherever
/// it hides (a using alias, a fully qualified name, a generated file). Two rules read the sources instead: what the
/// game's core may name, and who writes files.
/// </summary>
public class LayeringTests
{
    private static readonly Assembly Engine = typeof(World).Assembly;
    private static readonly Assembly Game = typeof(MConstants).Assembly;
    private static readonly Assembly Content = typeof(SceneCatalogue).Assembly;

    /// <summary>The layers that reach the machine only through the engine.</summary>
    private static readonly Assembly[] GameLayers = [Game, Content];

    public static TheoryData<string, string[]> AllowedReferences => new()
    {
        // The engine stands on the base library, the physics library and the serialised-record reader only.
        { "Wildscope.Engine", ["Jitter2"] },
        { "Wildscope.Game", ["Wildscope.Engine"] },
        { "Wildscope.Content", ["Wildscope.Game", "Wildscope.Engine"] },
    };

    [Theory]
    [MemberData(nameof(AllowedReferences))]
    public void Each_layer_references_only_the_layers_below_it(string layer, string[] allowed)
    {
        var assembly = Layer(layer);
        var stray = assembly.GetReferencedAssemblies()
            .Select(a => a.Name!)
            .Where(n => !IsBaseLibrary(n) && !allowed.Contains(n))
            .ToArray();
        Assert.True(stray.Length == 0, $"{layer} references {string.Join(", ", stray)}");
    }

    /// <summary>Types the game's layers never touch: files, processes, clocks, the network and the console are the engine's.</summary>
    public static TheoryData<string> ForbiddenTypes => new()
    {
        "System.IO.File",
        "System.IO.FileInfo",
        "System.IO.FileStream",
        "System.IO.StreamWriter",
        "System.IO.Directory",
        "System.IO.DirectoryInfo",
        "System.Diagnostics.Process",
        "System.Diagnostics.Stopwatch",
        "System.Console",
        "System.Net.Http.HttpClient",
        // Chance comes from the engine's one seedable source, which tests script.
        "System.Random",
    };

    [Theory]
    [MemberData(nameof(ForbiddenTypes))]
    public void Game_and_content_leave_the_machine_to_the_engine(string type)
    {
        foreach (var layer in GameLayers)
        {
            var users = TypeReferences(layer).Where(t => t == type).ToArray();
            Assert.True(users.Length == 0, $"{layer.GetName().Name} uses {type}; go through the engine instead");
        }
    }

    /// <summary>The wall clock is read through the engine's local clock, which tests replace.</summary>
    public static TheoryData<string> ForbiddenMembers => new()
    {
        "System.DateTime::get_Now",
        "System.DateTime::get_UtcNow",
        "System.DateTime::get_Today",
        "System.DateTimeOffset::get_Now",
        "System.DateTimeOffset::get_UtcNow",
        "System.TimeProvider::get_System",
        "System.IO.Path::Combine",
    };

    [Theory]
    [MemberData(nameof(ForbiddenMembers))]
    public void Game_and_content_read_no_clock_or_path_of_their_own(string member)
    {
        foreach (var layer in GameLayers)
            Assert.DoesNotContain(member, MemberReferences(layer));
    }

    [Fact]
    public void Game_and_content_read_nothing_of_the_process_environment()
    {
        // The compiler's own iterators ask for the current thread's id; nothing else of the environment is theirs.
        foreach (var layer in GameLayers)
        {
            var used = MemberReferences(layer)
                .Where(m => m.StartsWith("System.Environment::", StringComparison.Ordinal)
                    && m != "System.Environment::get_CurrentManagedThreadId")
                .ToArray();
            Assert.True(used.Length == 0, $"{layer.GetName().Name} uses {string.Join(", ", used)}");
        }
    }

    [Fact]
    public void The_games_core_names_no_other_folder_of_the_game()
    {
        // Core's namespaces sit under Wildscope.Game.Core, so another folder's type is reachable only by naming its
        // namespace: a using or a qualified name is the whole of what to look for.
        var core = Path.Combine(RepositoryRoot(), "src", "Game", "Core");
        var other = new System.Text.RegularExpressions.Regex(@"\bWildscope\.Game\.(?!Core\b)\w+");
        var hits = Directory.EnumerateFiles(core, "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => File.ReadLines(f).Select((line, i) => (f, line, i)))
            .Where(x => other.IsMatch(x.line))
            .Select(x => $"{Path.GetRelativePath(core, x.f)}:{x.i + 1}: {x.line.Trim()}")
            .ToArray();
        Assert.True(hits.Length == 0, string.Join(Environment.NewLine, hits));
    }

    [Fact]
    public void Files_are_written_only_through_the_atomic_helper_and_by_the_two_logs()
    {
        // Whatever the game keeps is replaced whole by AtomicFile; the run's log and the analytics journal are
        // appended to, and the stored-file reader opens files to read.
        string[] allowed =
        [
            "src/Engine/Storage/AtomicFile.cs",
            "src/Engine/Storage/StoredFile.cs",
            "src/Engine/Diagnostics/FileLogSink.cs",
            "src/Engine/Analytics/AnalyticsService.cs",
        ];
        var root = RepositoryRoot();
        var writes = new System.Text.RegularExpressions.Regex(
            @"\bFile\.(Write\w*|Append\w*|Create\w*|Move|Copy|Replace|OpenWrite|Open)\(|new (FileStream|StreamWriter|BinaryWriter)\(|new FileInfo\(");
        var hits = Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => !f.Contains("/obj/", StringComparison.Ordinal) && !f.Contains("/bin/", StringComparison.Ordinal))
            .Where(f => !allowed.Contains(f))
            .SelectMany(f => File.ReadLines(Path.Combine(root, f)).Select((line, i) => (f, line, i)))
            .Where(x => writes.IsMatch(x.line) && !x.line.TrimStart().StartsWith("//", StringComparison.Ordinal))
            .Select(x => $"{x.f}:{x.i + 1}: {x.line.Trim()}")
            .ToArray();
        Assert.True(hits.Length == 0, string.Join(Environment.NewLine, hits));
    }

    [Fact]
    public void The_metadata_scan_sees_what_the_engine_itself_uses()
    {
        // Guards the scan: the engine writes files and reads the environment, so both show up there.
        Assert.Contains("System.IO.File", TypeReferences(Engine));
        Assert.Contains("System.Environment::get_TickCount", MemberReferences(Engine));
        Assert.Contains("System.DateTime::get_UtcNow", MemberReferences(Engine));
    }

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Wildscope.slnx"))) folder = folder.Parent;
        Assert.NotNull(folder);
        return folder.FullName;
    }

    private static Assembly Layer(string name) =>
        new[] { Engine, Game, Content }.Single(a => a.GetName().Name == name);

    private static bool IsBaseLibrary(string name) =>
        name is "System" or "mscorlib" or "netstandard" || name.StartsWith("System.", StringComparison.Ordinal)
        || name.StartsWith("Microsoft.", StringComparison.Ordinal);

    private static HashSet<string> TypeReferences(Assembly assembly)
    {
        using var pe = new PEReader(File.OpenRead(assembly.Location));
        var md = pe.GetMetadataReader();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var handle in md.TypeReferences) names.Add(FullName(md, handle));
        return names;
    }

    private static HashSet<string> MemberReferences(Assembly assembly)
    {
        using var pe = new PEReader(File.OpenRead(assembly.Location));
        var md = pe.GetMetadataReader();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var handle in md.MemberReferences)
        {
            var member = md.GetMemberReference(handle);
            if (member.Parent.Kind != HandleKind.TypeReference) continue;
            names.Add(FullName(md, (TypeReferenceHandle)member.Parent) + "::" + md.GetString(member.Name));
        }
        return names;
    }

    private static string FullName(MetadataReader md, TypeReferenceHandle handle)
    {
        var type = md.GetTypeReference(handle);
        var name = md.GetString(type.Name);
        if (type.ResolutionScope.Kind == HandleKind.TypeReference)
            return FullName(md, (TypeReferenceHandle)type.ResolutionScope) + "+" + name;
        var ns = md.GetString(type.Namespace);
        return ns.Length == 0 ? name : ns + "." + name;
    }
}
