/*
 * Compares a text picture of each level's object tree with one kept beside this source. For each
 * level number the test opens a stage, turns the level into text through Layout and Walk, and
 * checks it line by line against the block that Recorded reads back. With WILDSCOPE_RECORD_LAYOUT
 * set to 1 it writes that block instead and compares nothing. Child order is part of the text, so
 * a reordering fails just as a move does.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Wildscope.Content.Missions;
using Wildscope.Engine;
using Wildscope.Engine.Tweens;

namespace Wildscope.Game.Tests.Mission;

/// <summary>
/// Every mission level builds the same things at the same places as the layout recorded in mission_layout.txt: each
/// object under the level, where it stands and which way it faces, and the points of every path it will follow.
/// </summary>
public sealed class MissionLayoutTests
{
    public static TheoryData<int> Levels => [.. MissionLevels.All.Select(l => l.Number)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_places_everything_where_the_recorded_layout_has_it(int number)
    {
        string built;
        using (var stage = new DeadLandStage(number)) built = Layout(stage.Level.gameObject);
        var file = Path.Combine(Path.GetDirectoryName(Here())!, "mission_layout.txt");
        if (Environment.GetEnvironmentVariable("WILDSCOPE_RECORD_LAYOUT") == "1")
        {
            // Keeps the other levels' blocks, so recording one level replaces only its own. The
            // file is read and rewritten whole each time, which relies on xUnit running the cases
            // of one class one after another.
            var others = File.Exists(file) ? Recorded(file).Where(kv => kv.Key != number) : [];
            var all = others.Append(new KeyValuePair<int, string>(number, built)).OrderBy(kv => kv.Key);
            File.WriteAllText(file, string.Concat(all.Select(kv => $"# level {kv.Key}\n{kv.Value}")));
            return;
        }
        var recorded = Recorded(file);
        Assert.True(recorded.ContainsKey(number), $"no recorded layout for level {number}");
        var want = recorded[number].Split('\n');
        var got = built.Split('\n');
        // Lines are compared before the lengths, so a failure shows the first line that differs;
        // the length check then catches lines missing or added at the end.
        for (int i = 0; i < Math.Min(want.Length, got.Length); i++) Assert.Equal(want[i], got[i]);
        Assert.Equal(want.Length, got.Length);
    }

    /// <summary>
    /// Splits the file at its headers: "# level 3\nA\n" becomes key 3 with "A\n". The last newline
    /// is kept because Walk also ends each object with one. Nothing may stand before the first
    /// header, or its number would not parse.
    /// </summary>
    private static Dictionary<int, string> Recorded(string file)
    {
        var levels = new Dictionary<int, string>();
        foreach (var part in File.ReadAllText(file).Split("# level ", StringSplitOptions.RemoveEmptyEntries))
        {
            var nl = part.IndexOf('\n');
            levels[int.Parse(part[..nl], CultureInfo.InvariantCulture)] = part[(nl + 1)..];
        }
        return levels;
    }

    private static string Layout(GameObject level)
    {
        var text = new StringBuilder();
        Walk(level.transform, "", 0, text);
        return text.ToString();
    }

    /// <summary>The level's own objects and those they hold (an enemy under the enemies' holder), not the parts of their models.</summary>
    private const int Depth = 2;

    private static void Walk(Transform node, string path, int depth, StringBuilder text)
    {
        var here = path.Length == 0 ? node.name : path + "/" + node.name;
        var p = node.position;
        text.Append(CultureInfo.InvariantCulture, $"{here} @ {F(p.X)} {F(p.Y)} {F(p.Z)} yaw {F(Yaw(node))}");
        foreach (var tween in node.GetComponents<TweenAnimation>())
        {
            if (tween.kind == TweenAnimationKind.Path && tween.points is { } points)
                text.Append(" path").AppendJoin("", points.Select(q => $" ({F(q.X)} {F(q.Y)} {F(q.Z)})"));
            else if (tween.kind == TweenAnimationKind.Move) text.Append(CultureInfo.InvariantCulture, $" to ({F(tween.endValue.X)} {F(tween.endValue.Y)} {F(tween.endValue.Z)})");
        }
        text.Append('\n');
        // The level itself is depth 0, so its children and grandchildren are written and nothing
        // below them.
        if (depth == Depth) return;
        for (int i = 0; i < node.childCount; i++) Walk(node.GetChild(i), here, depth + 1, text);
    }

    /// <summary>
    /// Heading in degrees from the forward vector: 0 along +Z and 90 along +X, rounded to a tenth
    /// so that float noise does not show.
    /// </summary>
    private static float Yaw(Transform node)
    {
        var f = node.forward;
        return MathF.Round(MathF.Atan2(f.X, f.Z) * 180f / MathF.PI, 1);
    }

    /// <summary>
    /// Tiny values become a plain zero first; otherwise -0.003 could print as "-0.00" and differ
    /// from "0.00".
    /// </summary>
    private static string F(float v) => (MathF.Abs(v) < 0.005f ? 0f : v).ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>
    /// The compiler fills in the path of this source file, so the record is found in the source
    /// folder and not in the build output.
    /// </summary>
    private static string Here([CallerFilePath] string path = "") => path;
}
