/*
 * Checks the desktop's input map from three sides: its names against the lists below, its names
 * against the README's table, and its behaviour when keys, mouse and gamepad are fed into a
 * headless world. The constructor installs a map in the world's input state, while the name tests
 * create their own and need no stepping. In the behaviour tests an input is set, the host is
 * stepped, and only then is the game-facing Input read. Adding a mapped name means updating the
 * README, and a name the game reads belongs in the lists here too.
 */
using System.Text.RegularExpressions;
using Wildscope.Desktop.Controls;
using Wildscope.Engine;
using Wildscope.Engine.Controls;
using Wildscope.Engine.Hosting;

namespace Wildscope.Desktop.Tests;

/// <summary>The desktop's control table against the names the game reads (no window needed).</summary>
public sealed class DesktopInputMapTests : IDisposable
{
    /// <summary>
    /// Serves twice: as the names the map must contain, and as the buttons probed for every key in
    /// the clash test. A button left out of this list escapes both checks.
    /// </summary>
    private static readonly string[] GameButtons =
    [
        "Left", "Right", "Forward", "Back", "SwipLeft", "SwipRight", "Fire", "Zoom", "Reload", "Fire Mode", "Jump",
        "Sprint", "Lean Left", "Lean Right", "Use", "Throw Grenade", "Melee Attack", "Toggle Flashlight",
        "Holster Weapon", "Drop Weapon", "Bullet Time", "Toggle Deadzone Aiming", "Help", "Main Menu", "Pause",
        "Select Next Weapon", "Select Previous Weapon", "Select Next Grenade",
        "Select Weapon 1", "Select Weapon 2", "Select Weapon 3", "Select Weapon 4", "Select Weapon 5",
        "Select Weapon 6", "Select Weapon 7", "Select Weapon 8", "Select Weapon 9", "Select Weapon 0",
        "Thermal View", "Machine Gun", "Arrow Rain", "Cancel Shot",
    ];

    private static readonly string[] GameAxes =
    [
        "Joystick Look X", "Joystick Look Y", "Mouse X", "Mouse Y", "Xbox R Trigger", "Xbox Dpad X", "Xbox Dpad Y",
        "Mouse Scroll Wheel",
    ];

    private readonly HeadlessHost _host = new();
    private readonly InputState _input;

    public DesktopInputMapTests()
    {
        _input = InputState.Of(_host.World);
        _input.Map = DesktopInputMap.Create();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryNameTheGameReadsIsMapped()
    {
        var map = DesktopInputMap.Create();
        // The comparison runs one way only, so the map may hold names that are not listed here;
        // the README test is the one that compares both ways.
        Assert.Empty(GameButtons.Except(map.ButtonNames));
        Assert.Empty(GameAxes.Except(map.AxisNames));
    }

    [Fact]
    public void TheReadmesTableOfNamesListsWhatTheMapMaps()
    {
        var map = DesktopInputMap.Create();
        var mapped = map.ButtonNames.Concat(map.AxisNames).ToHashSet();
        var listed = ReadmeNames();
        Assert.Empty(mapped.Except(listed));
        Assert.Empty(listed.Except(mapped));
    }

    /// <summary>
    /// The quoted names of the README's table of names the game reads; "X 1" … "X 9" stands for the whole run.
    /// </summary>
    private static HashSet<string> ReadmeNames()
    {
        // Climbs from the test's output folder until a folder holds the solution file; folder
        // becomes null when the root is passed without finding it.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Wildscope.slnx"))) folder = folder.Parent;
        Assert.NotNull(folder);
        var lines = File.ReadAllLines(Path.Combine(folder.FullName, "README.md"));
        int header = Array.FindIndex(lines, l => l.StartsWith("| name the game reads |", StringComparison.Ordinal));
        Assert.True(header >= 0, "README.md has no table of the names the game reads");
        var names = new HashSet<string>();
        // Skips the heading and the dashed row under it, then reads until the first line that does
        // not start with a bar, which ends the table.
        foreach (var line in lines.Skip(header + 2).TakeWhile(l => l.StartsWith('|')))
        {
            // A row opens with a bar, so the split's element 0 is empty and element 1 is the first
            // column.
            var first = line.Split('|')[1];
            var quoted = Regex.Matches(first, "\"([^\"]+)\"").Select(m => m.Groups[1].Value).ToList();
            names.UnionWith(quoted);
            // The back-reference demands the same stem at both ends. A cell reading "Select Weapon
            // 1" … "Select Weapon 9" gives the bounds 1 and 9, and the loop adds every number
            // between; the two ends were already added as quoted names, which the set absorbs.
            // Each bound is a single digit.
            var run = Regex.Match(first, "\"(.+) (\\d)\" … \"\\1 (\\d)\"");
            if (!run.Success) continue;
            for (int n = int.Parse(run.Groups[2].Value); n <= int.Parse(run.Groups[3].Value); n++) names.Add($"{run.Groups[1].Value} {n}");
        }
        return names;
    }

    [Fact]
    public void NoKeyPressesTwoDifferentButtons()
    {
        // Keys are tried one at a time, and each is released and stepped before the next, so a
        // held key cannot be blamed on its successor.
        foreach (var key in Enum.GetValues<KeyCode>())
        {
            if (key == KeyCode.None) continue;
            _input.SetKey(key, true);
            _host.Step();
            var held = GameButtons.Where(Input.GetButton).ToArray();
            // The left button is the whole fire control: the press and the hold.
            if (key == KeyCode.Mouse0) Assert.Equal(["Fire", "Zoom"], held);
            else Assert.True(held.Length <= 1, $"{key} presses {string.Join(" and ", held)}");
            _input.SetKey(key, false);
            _host.Step();
        }
    }

    [Fact]
    public void KeysTheMouseAndTheGamepadDriveTheGamesControls()
    {
        _input.SetKey(KeyCode.W, true);
        // The stick has no button of its own: pushed to -0.8 on X it must count as holding "Left"
        // and not "Right".
        _input.SetGamepadAxis(GamepadAxis.LeftX, -0.8f);
        _input.SetGamepadAxis(GamepadAxis.RightTrigger, 0.9f);
        _input.SetMousePosition(new Vector2(400, 300));
        _host.Step();
        // A free cursor's travel turns nothing; held, the mouse's movement is the look.
        _input.MoveMouse(new Vector2(20, 10));
        _host.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        // The same (20, 10) movement is repeated after locking, so the lock alone explains why the
        // look now turns.
        Input.cursorLocked = true;
        _input.MoveMouse(new Vector2(20, 10));
        _host.Step();
        Assert.True(Input.GetButton("Forward"));
        Assert.True(Input.GetButton("Left"));
        Assert.False(Input.GetButton("Right"));
        Assert.True(Input.GetAxis("Xbox R Trigger") > 0.8f);
        Assert.Equal(20 * DesktopInputMap.MouseScale, Input.GetAxis("Mouse X"), 4);
        // The vertical axis is flipped: a movement of +10 reads as -10 times the scale. Both axes
        // are compared to four decimals.
        Assert.Equal(-10 * DesktopInputMap.MouseScale, Input.GetAxis("Mouse Y"), 4);
    }
}
