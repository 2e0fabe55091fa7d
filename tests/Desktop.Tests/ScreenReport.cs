using System.Globalization;

namespace Wildscope.Desktop.Tests;

/// <summary>An animal in a screen report: its heart's point in window pixels.</summary>
internal sealed record LocatedAnimal(string Species, float X, float Y, bool Ahead, float Distance, bool InWave);

/// <summary>A button in a screen report: its centre and size in window pixels, and whether a click there reaches it.</summary>
internal sealed record LocatedButton(string Path, string Label, float X, float Y, float Width, float Height, bool Open);

/// <summary>What the game's developer locator key reported of one frame.</summary>
internal sealed class ScreenReport
{
    public int WindowX { get; private set; }
    public int WindowY { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public int FramesPerSecond { get; private set; }

    /// <summary>The game's own clock at the report, in seconds (with a fixed step: frames times the step).</summary>
    public float Clock { get; private set; }
    public string Scene { get; private set; } = "";

    /// <summary>The cursor is held by the window (mouse = look) rather than free to click with.</summary>
    public bool CursorHeld { get; private set; }
    public float FieldOfView { get; private set; }

    /// <summary>The main camera's turn in degrees: yaw about the vertical, pitch (downward positive).</summary>
    public (float Yaw, float Pitch) Turn { get; private set; }

    /// <summary>The level's organ kill shots so far (all 0 outside a level).</summary>
    public (int Head, int Heart, int Lung) Shots { get; private set; }

    /// <summary>The scope shows that the centre of the view is on an animal.</summary>
    public bool OnAnimal { get; private set; }
    public List<LocatedAnimal> Animals { get; } = new();
    public List<LocatedButton> Buttons { get; } = new();

    /// <summary>The open button whose path ends with <paramref name="pathEnd"/>, if any.</summary>
    public LocatedButton? OpenButton(string pathEnd) =>
        Buttons.FirstOrDefault(b => b.Open && b.Path.EndsWith(pathEnd, StringComparison.Ordinal));

    public override string ToString() =>
        $"scene {Scene}, cursor {(CursorHeld ? "held" : "free")}, {FramesPerSecond} fps, fov {FieldOfView}, animals [{string.Join("; ", Animals)}], open buttons [{string.Join("; ", Buttons.Where(b => b.Open).Select(b => $"{b.Path} \"{b.Label}\""))}]";

    /// <summary>Reads the lines of report <paramref name="number"/> ("[Info] Locate N: ...").</summary>
    public static ScreenReport Parse(IEnumerable<string> lines, int number)
    {
        var head = $"Locate {number}: ";
        var report = new ScreenReport();
        foreach (var raw in lines)
        {
            var at = raw.IndexOf(head, StringComparison.Ordinal);
            if (at < 0) continue;
            report.Read(raw[(at + head.Length)..]);
        }
        return report;
    }

    private void Read(string line)
    {
        var words = line.Split(' ');
        switch (words[0])
        {
            case "window":
                (WindowX, WindowY) = Pair(words[1]);
                var size = words[2].Split('x');
                Width = int.Parse(size[0], CultureInfo.InvariantCulture);
                Height = int.Parse(size[1], CultureInfo.InvariantCulture);
                if (words.Length > 4 && words[3] == "fps") FramesPerSecond = int.Parse(words[4], CultureInfo.InvariantCulture);
                if (words.Length > 6 && words[5] == "clock") Clock = Num(words[6]);
                break;
            case "scene":
                Scene = words[1];
                CursorHeld = words.Length > 3 && words[2] == "cursor" && words[3] == "held";
                break;
            case "camera":
                FieldOfView = Num(words[2]);
                if (words.Length > 4 && words[3] == "turn") Turn = PairF(words[4]);
                OnAnimal = words.Contains("on-animal");
                break;
            case "shots":
                Shots = (int.Parse(words[2], CultureInfo.InvariantCulture), int.Parse(words[4], CultureInfo.InvariantCulture),
                    int.Parse(words[6], CultureInfo.InvariantCulture));
                break;
            case "animal" when !words[2].Contains(','):
                // No main camera (a cinematic's own camera is up): the animal is alive, but not on the screen.
                Animals.Add(new LocatedAnimal(words[1], 0f, 0f, false, 0f, words.Contains("wave")));
                break;
            case "animal":
                var (x, y) = PairF(words[2]);
                Animals.Add(new LocatedAnimal(words[1], x, y, words[3] == "ahead", Num(words[5]), words.Contains("wave")));
                break;
            case "button":
                // button PATH "LABEL" X,Y WxH open|covered; the label may hold spaces.
                var open = line.LastIndexOf('"');
                var first = line.IndexOf('"');
                var label = line[(first + 1)..open];
                var tail = line[(open + 2)..].Split(' ');
                var (bx, by) = PairF(tail[0]);
                var wh = tail[1].Split('x');
                Buttons.Add(new LocatedButton(words[1], label, bx, by, Num(wh[0]), Num(wh[1]), tail[2] == "open"));
                break;
        }
    }

    private static (int, int) Pair(string s)
    {
        var p = s.Split(',');
        return (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture));
    }

    private static (float, float) PairF(string s)
    {
        var p = s.Split(',');
        return (Num(p[0]), Num(p[1]));
    }

    private static float Num(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
