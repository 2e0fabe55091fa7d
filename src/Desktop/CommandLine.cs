/*
 * Turns the argument list into a LaunchOptions value, or into null with a one-line error. Parse
 * walks the list once: Split separates an inline value from its option name, TakeValue fetches the
 * value an option needs and moves the shared index past it, and Fail ends the parse at the first
 * problem. Values are checked here against the accepted ranges, scenes, ad kinds and species, so
 * the caller receives either a complete set of options or none. Nothing is printed here; the
 * caller has to show the error or the usage text.
 */
using System.Globalization;
using Wildscope.Engine.Ads;
using Wildscope.Desktop.Preview;
using Wildscope.Game.Hunt;

namespace Wildscope.Desktop;

/// <summary>Reads the game's command line.</summary>
internal static class CommandLine
{
    public const string Usage =
        """
        Usage: Wildscope [options]

        Options:
          --data-dir DIR      keep the game's files in DIR (default: $WILDSCOPE_DATA_DIR,
                              else $XDG_DATA_HOME/wildscope, else ~/.local/share/wildscope)
          --frames N          quit after N frames
          --screenshot FILE   save the last frame as a PNG file before quitting
          --help              show this text and exit

        Developer options:
          --scene NAME        open the scene NAME instead of the splash: the menu (UIScene),
                              a hunting environment (HuntingEnv_Green, Desert_EnvronmentNew or
                              HuntingEnv_Snow) with a free camera where the scene has none,
                              WalkingRange (the walking player's range), or Placeholder, the
                              window's demo scene
          --species NAME|all  show one species walking (by its name, such as DEER or TREX), or
                              all of them in a line-up
          --dev               developer mode: P freezes the game, R resumes,
                              S saves a screenshot to the data folder
          --fixed-step S      every frame advances the game by S seconds (0.001 to 0.1),
                              however long the machine takes to draw it
        """;

    /// <summary>
    /// Both bounds are accepted values. The usage text repeats them as plain text, so a change here
    /// needs the same change there.
    /// </summary>
    public const double MinFixedStep = 0.001;
    public const double MaxFixedStep = 0.1;

    /// <summary>Values of the test switch <c>--demo-ad KIND</c>, which the usage text leaves out.</summary>
    public static readonly IReadOnlyDictionary<string, AdKind> DemoAdKinds = new Dictionary<string, AdKind>(StringComparer.Ordinal)
    {
        ["banner"] = AdKind.Banner,
        ["medium-rectangle"] = AdKind.MediumRectangle,
        ["interstitial"] = AdKind.Interstitial,
        ["rewarded"] = AdKind.Rewarded,
        ["rewarded-interstitial"] = AdKind.RewardedInterstitial,
        ["app-open"] = AdKind.AppOpen,
    };

    /// <summary>Parses <paramref name="args"/>; on failure returns null and says why in <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Each recognised option replaces this value with an altered copy, so when an option is
        // repeated the last one wins.
        var options = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var (name, inline) = Split(arg);
            switch (name)
            {
                case "--help":
                case "-h":
                    if (inline is not null) return Fail($"option {name} takes no value", out error);
                    // Parsing goes on after this, so a bad argument later in the list still fails
                    // even though help was asked for.
                    options = options with { Help = true };
                    break;
                case "--data-dir":
                    if (!TakeValue(args, ref i, name, inline, out var dir, out error)) return null;
                    options = options with { DataDir = dir };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, name, inline, out var file, out error)) return null;
                    options = options with { Screenshot = file };
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, name, inline, out var text, out error)) return null;
                    // NumberStyles.None admits digits only: '+5', '-5', ' 5' and '1,000' are
                    // refused, as is a number too large for an int. Zero parses and is then
                    // refused by the lower bound.
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return Fail($"--frames: '{text}' is not a whole number of at least 1", out error);
                    options = options with { Frames = frames };
                    break;
                case "--fixed-step":
                    if (!TakeValue(args, ref i, name, inline, out var step, out error)) return null;
                    // The invariant culture makes the point the decimal separator on every
                    // machine; signs and exponents are refused, so '0.02' passes and '2e-2' does
                    // not. The range test is negated because both comparisons are false for NaN,
                    // which is thereby refused too.
                    if (!double.TryParse(step, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds)
                        || !(seconds >= MinFixedStep && seconds <= MaxFixedStep))
                        return Fail($"--fixed-step: '{step}' is not a number of seconds from {MinFixedStep} to {MaxFixedStep}", out error);
                    options = options with { FixedStep = seconds };
                    break;
                case "--demo-ad":
                    if (!TakeValue(args, ref i, name, inline, out var kind, out error)) return null;
                    // Keys match by exact case, unlike species names: 'banner' is found, 'Banner'
                    // is not.
                    if (!DemoAdKinds.TryGetValue(kind, out var ad))
                        return Fail($"--demo-ad: '{kind}' is not one of {string.Join(", ", DemoAdKinds.Keys)}", out error);
                    options = options with { DemoAd = ad };
                    break;
                case "--scene":
                    if (!TakeValue(args, ref i, name, inline, out var scene, out error)) return null;
                    if (!PreviewScenes.Exists(scene))
                        return Fail($"--scene: there is no scene '{scene}'; the scenes are {string.Join(", ", PreviewScenes.Names())}", out error);
                    options = options with { Scene = scene };
                    break;
                case "--dev":
                    if (inline is not null) return Fail($"option {name} takes no value", out error);
                    options = options with { Dev = true };
                    break;
                case "--species":
                    if (!TakeValue(args, ref i, name, inline, out var species, out error)) return null;
                    // Each branch clears what the other sets, so the later of two --species
                    // options decides. Enum.TryParse also accepts numeric text, hence the refusal
                    // of undefined values and of a leading digit. Reading the first character
                    // relies on TakeValue having refused an empty value.
                    if (string.Equals(species, "all", StringComparison.OrdinalIgnoreCase))
                        options = options with { AllSpecies = true, Species = null };
                    else if (Enum.TryParse<ANIMALS_NAMES>(species, ignoreCase: true, out var named) && Enum.IsDefined(named) && !char.IsDigit(species[0]))
                        options = options with { Species = named, AllSpecies = false };
                    else
                        return Fail($"--species: '{species}' is neither 'all' nor a species ({string.Join(", ", Enum.GetNames<ANIMALS_NAMES>())})", out error);
                    break;
                default:
                    return Fail(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'", out error);
            }
        }
        // Checked after the loop, so the order of the two options does not matter.
        if (options.Scene is not null && (options.Species is not null || options.AllSpecies))
            return Fail("--scene and --species cannot be used together", out error);
        return options;
    }

    private static (string Name, string? Value) Split(string arg)
    {
        // Only double-dash arguments are split: '-h=1' stays whole and ends as an unknown option.
        if (!arg.StartsWith("--", StringComparison.Ordinal)) return (arg, null);
        // The first '=' divides, so '--data-dir=a=b' gives the value 'a=b'. '--frames=' gives an
        // empty value rather than null, which keeps it distinct from '--frames'.
        var eq = arg.IndexOf('=');
        return eq < 0 ? (arg, null) : (arg[..eq], arg[(eq + 1)..]);
    }

    /// <summary>
    /// An inline value takes precedence over the next argument. A next argument starting with '--'
    /// counts as another option, so '--frames --dev' reports a missing value; a value that itself
    /// starts with '--' must be written inline.
    /// </summary>
    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string name, string? inline,
        out string value, out string? error)
    {
        error = null;
        if (inline is not null)
        {
            value = inline;
        }
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            // Advances the caller's index onto the value, so the loop's own increment then steps
            // past it.
            value = args[++i];
        }
        else
        {
            value = "";
            error = $"option {name} needs a value";
            return false;
        }
        // Catches both '--data-dir=' and an empty argument after the option name.
        if (value.Length == 0)
        {
            error = $"option {name} needs a value";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Returns null so that a caller can set the error and leave in one statement.
    /// </summary>
    private static LaunchOptions? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
