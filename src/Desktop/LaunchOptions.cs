using Wildscope.Engine.Ads;

namespace Wildscope.Desktop;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    /// <summary>The folder for the game's files, or null for the usual place.</summary>
    public string? DataDir { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame to this PNG file before quitting.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Developer mode: the scenes also hold the developer's tools (the screenshot and freeze keys).</summary>
    public bool Dev { get; init; }

    /// <summary>Seconds of game time each frame advances, or null for the machine's clock.</summary>
    public double? FixedStep { get; init; }

    /// <summary>An ad the demo scene asks for and shows at once (a test switch, left out of the usage text).</summary>
    public AdKind? DemoAd { get; init; }

    /// <summary>The scene to open instead of the game's first scene (a developer's option), or null.</summary>
    public string? Scene { get; init; }

    /// <summary>The species to show walking, when one was asked for.</summary>
    public Wildscope.Game.Core.Data.ANIMALS_NAMES? Species { get; init; }

    /// <summary>Show every species in a line-up.</summary>
    public bool AllSpecies { get; init; }

    /// <summary>Print the usage text and do nothing else.</summary>
    public bool Help { get; init; }
}
