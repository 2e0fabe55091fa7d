/*
 * Reads the gauge's settings from JSON and builds the table only by way of Validate. Load takes
 * the JSON by file name and Parse takes it from a stream; both then follow the same path. Validate
 * checks the plain values first, then each segment row while copying it into TriangleData, and
 * calls the private constructor last. ColourOf does the same for a row's two colours.
 */
using Wildscope.Content.Loading;
using Wildscope.Engine;
using Wildscope.Game.Hud.RewardCoinGage;

namespace Wildscope.Content.Hud;

/// <summary>
/// The coin-multiplier gauge's fan and needle (Data/coin_gauge.json). The needle sweeps twice its greatest angle,
/// which must be the whole fan, and the segments' shares add up to the whole fan. CLAIM pays a fixed amount of gold.
/// </summary>
public sealed class CoinGaugeTable
{
    public const string FileName = "coin_gauge.json";

    private CoinGaugeTable(float totalAngle, float maxAngle, float rotationSpeed, int claimGold, TriangleData[] segments)
    {
        TotalAngle = totalAngle;
        MaxAngle = maxAngle;
        RotationSpeed = rotationSpeed;
        ClaimGold = claimGold;
        Segments = segments;
    }

    public float TotalAngle { get; }

    public float MaxAngle { get; }

    public float RotationSpeed { get; }

    /// <summary>The gold the CLAIM button pays, whatever the level earned.</summary>
    public int ClaimGold { get; }

    /// <summary>A fresh copy of the segments from angle 0 upward.</summary>
    public TriangleData[] Segments { get; }

    public static CoinGaugeTable Load() => Validate(DataFile.Read<File>(FileName));

    internal static CoinGaugeTable Parse(Stream json) => Validate(DataFile.Parse<File>(FileName, json));

    private static CoinGaugeTable Validate(File file)
    {
        // The pattern also turns down NaN, since no comparison with NaN holds.
        DataFile.Require(file.maxAngle is > 0f and <= 90f, FileName, "maxAngle", "must be above 0 and at most 90 degrees");
        // The two angles are compared with a small tolerance because they are floats: a maxAngle
        // of 80 accepts a totalAngle of 160.0005 but not 160.01.
        DataFile.Require(MathF.Abs(file.totalAngle - 2f * file.maxAngle) < 1e-3f, FileName, "totalAngle",
            $"must be twice maxAngle ({2f * file.maxAngle}), the needle's whole sweep");
        DataFile.Require(file.rotationSpeed > 0f, FileName, "rotationSpeed", "must be above 0");
        DataFile.Require(file.claimGold >= 0, FileName, "claimGold", "must not be negative");
        DataFile.Require(file.segments.Count > 0, FileName, "segments", "needs at least one segment");
        var segments = new TriangleData[file.segments.Count];
        var total = 0f;
        for (var i = 0; i < segments.Length; i++)
        {
            var row = file.segments[i];
            // Names the row in the message, counted from 0: a bad colour in the third row is
            // reported as segments[2].color.
            var entry = $"segments[{i}]";
            DataFile.Require(row.anglePercent > 0f, FileName, entry, "anglePercent must be above 0");
            DataFile.Require(row.multiplier >= 1, FileName, entry, "multiplier must be at least 1");
            total += row.anglePercent;
            segments[i] = new TriangleData
            {
                anglePercent = row.anglePercent,
                multiplier = row.multiplier,
                color = ColourOf(row.color, entry + ".color"),
                textColor = ColourOf(row.textColor, entry + ".textColor"),
            };
        }
        // The shares are percentages and may be rounded a little: three of 33.333 add up to 99.999
        // and pass, three of 33.3 add up to 99.9 and do not.
        DataFile.Require(MathF.Abs(total - 100f) < 0.01f, FileName, "segments", $"the shares add up to {total} percent, not 100");
        return new CoinGaugeTable(file.totalAngle, file.maxAngle, file.rotationSpeed, file.claimGold, segments);
    }

    private static Color ColourOf(float[] rgb, string entry)
    {
        // The length needs its own test, as TrueForAll holds for an empty array and the next line
        // reads exactly three entries.
        DataFile.Require(rgb.Length == 3 && Array.TrueForAll(rgb, c => c is >= 0f and <= 1f), FileName, entry, "must be three numbers from 0 to 1");
        return new Color(rgb[0], rgb[1], rgb[2]);
    }

    internal sealed record File(float totalAngle, float maxAngle, float rotationSpeed, int claimGold, List<Segment> segments);

    internal sealed record Segment(float anglePercent, int multiplier, float[] color, float[] textColor);
}
