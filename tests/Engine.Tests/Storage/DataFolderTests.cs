/*
 * Checks how DataFolder.Resolve picks the data folder from the arguments, the environment, the
 * home folder and the platform layout. These inputs are passed in, so the real environment
 * variables play no part in the results. One table walks the order of precedence; separate tests
 * cover relative paths, refused input and the joining of file names.
 */
using Wildscope.Engine.Storage;

namespace Wildscope.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// A name outside the set gives null, because FirstOrDefault falls back to a default tuple
    /// whose Value is null. Variables() with no pairs therefore acts as an empty environment, while
    /// a pair with "" is a variable that is set but empty.
    /// </summary>
    private static Func<string, string?> Variables(params (string Name, string Value)[] set) =>
        name => set.FirstOrDefault(v => v.Name == name).Value;

    /// <summary>
    /// Each row gives arguments, variables, home, layout and expected folder. Of a repeated
    /// --data-dir the last wins and loses its trailing slash, an empty variable counts as unset,
    /// and a relative XDG_DATA_HOME is passed over for the home folder.
    /// </summary>
    public static TheoryData<string[], (string, string)[], string?, DataFolderLayout, string> Cases => new()
    {
        // arguments beat everything
        { ["--frames", "3", "--data-dir", "/args"], [("WILDSCOPE_DATA_DIR", "/env"), ("XDG_DATA_HOME", "/xdg")], "/home/u", DataFolderLayout.Xdg, "/args" },
        { ["--data-dir", "/first", "--data-dir", "/second/"], [], "/home/u", DataFolderLayout.Xdg, "/second" },
        // then the game's own variable
        { [], [("WILDSCOPE_DATA_DIR", "/env"), ("XDG_DATA_HOME", "/xdg")], "/home/u", DataFolderLayout.Xdg, "/env" },
        { [], [("WILDSCOPE_DATA_DIR", "/env")], "/home/u", DataFolderLayout.Windows, "/env" },
        // then XDG, then the home folder
        { [], [("WILDSCOPE_DATA_DIR", ""), ("XDG_DATA_HOME", "/xdg")], "/home/u", DataFolderLayout.Xdg, "/xdg/wildscope" },
        { [], [], "/home/u", DataFolderLayout.Xdg, "/home/u/.local/share/wildscope" },
        { [], [("XDG_DATA_HOME", "relative/data")], "/home/u", DataFolderLayout.Xdg, "/home/u/.local/share/wildscope" },
        // elsewhere the platform's usual place
        { [], [("LOCALAPPDATA", "/win/Local"), ("XDG_DATA_HOME", "/xdg")], "/home/u", DataFolderLayout.Windows, "/win/Local/Wildscope" },
        { [], [], "/home/u", DataFolderLayout.Windows, "/home/u/AppData/Local/Wildscope" },
        { [], [("XDG_DATA_HOME", "/xdg")], "/home/u", DataFolderLayout.MacOS, "/home/u/Library/Application Support/Wildscope" },
        // without a home, a named folder still works
        { [], [("WILDSCOPE_DATA_DIR", "/env")], null, DataFolderLayout.Xdg, "/env" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Arguments_beat_the_variable_which_beats_the_platform_default(
        string[] args, (string, string)[] variables, string? home, DataFolderLayout layout, string expected)
    {
        string folder = DataFolder.Resolve(args, Variables(variables), home, layout);
        // GetFullPath puts the expected value in the running platform's form, so "/args" also
        // matches on Windows, where a full path has a drive and backslashes.
        Assert.Equal(Path.GetFullPath(expected), folder);
    }

    [Fact]
    public void A_relative_folder_becomes_a_full_path()
    {
        string folder = DataFolder.Resolve(["--data-dir", "saves"], Variables(), "/home/u", DataFolderLayout.Xdg);
        Assert.Equal(Path.Join(Environment.CurrentDirectory, "saves"), folder);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "")]
    public void A_data_dir_argument_without_a_folder_is_refused(params string[] args)
    {
        // A home folder is supplied, so a default could be found; the bad argument must throw
        // instead of falling back to it.
        var error = Assert.Throws<ArgumentException>(() => DataFolder.Resolve(args, Variables(), "/home/u", DataFolderLayout.Xdg));
        Assert.Contains("--data-dir", error.Message);
    }

    [Fact]
    public void No_home_and_nothing_named_is_a_clear_error()
    {
        // An empty home counts as no home, and the message must name the variable that would
        // settle the matter.
        var error = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve([], Variables(), "", DataFolderLayout.Xdg));
        Assert.Contains("WILDSCOPE_DATA_DIR", error.Message);
    }

    [Fact]
    public void The_games_file_names_are_joined_by_concatenation()
    {
        // Path.Combine would drop the folder in front of a name that begins with "/".
        Assert.Equal("/data/wildscope/GameStatetarnel.Gd", DataFolder.Join("/data/wildscope", "/GameStatetarnel.Gd"));
    }
}
