/*
 * Pins down how CommandLine.Parse turns arguments into LaunchOptions, and which message it gives
 * when it refuses them. The result is either options with a null error or null options with an
 * error text, and each test checks both halves. The accepting tests build the full expected
 * LaunchOptions and compare it whole, so an argument that also changes some unrelated option fails
 * too.
 */
using Wildscope.Engine.Ads;
using Wildscope.Game.Hunt;

namespace Wildscope.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// The cases fix several rules of form. Everything after the first "=" is the value, spaces
    /// included. A value may begin with a single dash, as "-odd.png" does. When an option is
    /// repeated the last one wins, so 1 then 7 gives 7. Asking for help does not discard the other
    /// options: "--frames 5 -h" keeps the 5.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null, null, false)]
    [InlineData(new[] { "--data-dir", "/tmp/w" }, "/tmp/w", null, null, false)]
    [InlineData(new[] { "--data-dir=/tmp/w x" }, "/tmp/w x", null, null, false)]
    [InlineData(new[] { "--frames", "120", "--screenshot", "a.png" }, null, 120, "a.png", false)]
    [InlineData(new[] { "--screenshot", "-odd.png" }, null, null, "-odd.png", false)]
    [InlineData(new[] { "--frames", "1", "--frames", "7" }, null, 7, null, false)]
    [InlineData(new[] { "--help" }, null, null, null, true)]
    [InlineData(new[] { "--frames", "5", "-h" }, null, 5, null, true)]
    public void ReadsTheOptions(string[] args, string? dataDir, int? frames, string? screenshot, bool help)
    {
        var options = CommandLine.Parse(args, out var error);

        Assert.Null(error);
        Assert.Equal(new LaunchOptions { DataDir = dataDir, Frames = frames, Screenshot = screenshot, Help = help }, options);
    }

    /// <summary>
    /// Covers the hyphenated names a user types, which differ from the enum's own spelling:
    /// "medium-rectangle" stands for MediumRectangle. A new kind of ad needs its row here.
    /// </summary>
    [Theory]
    [InlineData("banner", AdKind.Banner)]
    [InlineData("medium-rectangle", AdKind.MediumRectangle)]
    [InlineData("interstitial", AdKind.Interstitial)]
    [InlineData("rewarded", AdKind.Rewarded)]
    [InlineData("rewarded-interstitial", AdKind.RewardedInterstitial)]
    [InlineData("app-open", AdKind.AppOpen)]
    public void ReadsTheDemoAdTestSwitch(string value, AdKind kind)
    {
        // The value is combined with --frames to show that the two options can be given together.
        var options = CommandLine.Parse(["--frames", "90", "--demo-ad", value], out var error);

        Assert.Null(error);
        Assert.Equal(new LaunchOptions { Frames = 90, DemoAd = kind }, options);
    }

    /// <summary>
    /// Species names are matched without regard to case. "all" sets AllSpecies and leaves Species
    /// null, and a later single species takes its place: "all" then "DEER" ends with DEER and
    /// AllSpecies false.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "HuntingEnv_Snow" }, "HuntingEnv_Snow", null, false)]
    [InlineData(new[] { "--scene=Desert_EnvronmentNew" }, "Desert_EnvronmentNew", null, false)]
    [InlineData(new[] { "--species", "TREX" }, null, ANIMALS_NAMES.TREX, false)]
    [InlineData(new[] { "--species", "compsognathus_golden" }, null, ANIMALS_NAMES.COMPSOGNATHUS_GOLDEN, false)]
    [InlineData(new[] { "--species", "ALL" }, null, null, true)]
    [InlineData(new[] { "--species", "all", "--species", "DEER" }, null, ANIMALS_NAMES.DEER, false)]
    public void ReadsThePreviewOptions(string[] args, string? scene, ANIMALS_NAMES? species, bool all)
    {
        var options = CommandLine.Parse(args, out var error);

        Assert.Null(error);
        Assert.Equal(new LaunchOptions { Scene = scene, Species = species, AllSpecies = all }, options);
    }

    /// <summary>
    /// The developer flag stands alone or beside a scene, and takes no value; "--dev=yes" is among
    /// the refusals below.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "Placeholder" }, "Placeholder", false)]
    [InlineData(new[] { "--scene=Splash", "--dev" }, "Splash", true)]
    [InlineData(new[] { "--dev" }, null, true)]
    public void ReadsTheDeveloperOptions(string[] args, string? scene, bool dev)
    {
        var options = CommandLine.Parse(args, out var error);

        Assert.Null(error);
        Assert.Equal(new LaunchOptions { Scene = scene, Dev = dev }, options);
    }

    /// <summary>
    /// The smallest and largest steps, 0.001 and 0.1, are themselves allowed, and the zero before
    /// the point may be left out. Seconds are compared exactly, without a tolerance.
    /// </summary>
    [Theory]
    [InlineData("0.0166667", 0.0166667)]
    [InlineData("0.1", 0.1)]
    [InlineData(".001", 0.001)]
    public void ReadsTheFixedStep(string value, double seconds)
    {
        var options = CommandLine.Parse(["--fixed-step", value], out var error);

        Assert.Null(error);
        Assert.Equal(new LaunchOptions { FixedStep = seconds }, options);
    }

    /// <summary>
    /// Each row gives a part of the message, so wording after it may change freely. A word starting
    /// with two dashes is never taken as a value, which makes "--frames --help" a missing value,
    /// while "-3" is read as one and fails as a number. Whole numbers allow no exponent and must
    /// fit an int: 99999999999 is over 2147483647. Steps need a decimal point, so "1,5" fails. A
    /// species must be named; "3" is refused although enum parsing in .NET would accept a number.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "--help" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "'0' is not a whole number of at least 1")]
    [InlineData(new[] { "--frames", "-3" }, "'-3' is not a whole number")]
    [InlineData(new[] { "--frames", "1e3" }, "'1e3' is not a whole number")]
    [InlineData(new[] { "--frames", "99999999999" }, "'99999999999' is not a whole number")]
    [InlineData(new[] { "--data-dir=" }, "--data-dir needs a value")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a value")]
    [InlineData(new[] { "--fullscreen" }, "unknown option '--fullscreen'")]
    [InlineData(new[] { "--help=yes" }, "--help takes no value")]
    [InlineData(new[] { "level2" }, "unexpected argument 'level2'")]
    [InlineData(new[] { "--demo-ad" }, "--demo-ad needs a value")]
    [InlineData(new[] { "--dev=yes" }, "--dev takes no value")]
    [InlineData(new[] { "--demo-ad=video" }, "'video' is not one of banner, medium-rectangle, interstitial, rewarded")]
    [InlineData(new[] { "--scene", "Atlantis" }, "there is no scene 'Atlantis'; the scenes are Splash, UIScene, HuntingEnv_Green")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--fixed-step", "0" }, "'0' is not a number of seconds from 0.001 to 0.1")]
    [InlineData(new[] { "--fixed-step", "0.5" }, "'0.5' is not a number of seconds")]
    [InlineData(new[] { "--fixed-step", "-0.01" }, "'-0.01' is not a number of seconds")]
    [InlineData(new[] { "--fixed-step" }, "--fixed-step needs a value")]
    [InlineData(new[] { "--fixed-step=1,5" }, "'1,5' is not a number of seconds")]
    [InlineData(new[] { "--fixed-step", "NaN" }, "'NaN' is not a number of seconds")]
    [InlineData(new[] { "--species", "DODO" }, "'DODO' is neither 'all' nor a species (DEER, WILDBEEST")]
    [InlineData(new[] { "--species", "3" }, "'3' is neither 'all' nor a species")]
    [InlineData(new[] { "--scene", "HuntingEnv_Green", "--species", "all" }, "--scene and --species cannot be used together")]
    public void RefusesBadArguments(string[] args, string message)
    {
        var options = CommandLine.Parse(args, out var error);

        // One bad argument voids the whole line: no partly filled options come back, even if the
        // others were good.
        Assert.Null(options);
        Assert.Contains(message, error);
    }
}
