/*
 * Loads the survival run from JSON and hands it on only once its structure holds together. Load
 * and Parse differ only in where the text comes from; both pass the parsed record to Validate,
 * which checks list sizes first, then the ring of checkpoints, then the stages one by one. Chain
 * and Trail check nothing themselves and depend on that ring being closed. A record built straight
 * from its constructor has had none of these checks.
 */
using Wildscope.Content.Loading;
using Wildscope.Game.Core;

namespace Wildscope.Content.Survival;

/// <summary>
/// The survival run as authored (Data/survival_stages.json): the trail's checkpoints, each naming the one after it,
/// the grazers and the attacking animals the stages draw from (the first three attacking entries are never drawn),
/// and the five stages. Stage k plays at the k-th checkpoint of the chain that starts at checkpoint 0.
/// </summary>
public sealed record SurvivalStages(
    IReadOnlyList<SurvivalCheckpointRow> checkpoints,
    IReadOnlyList<ANIMALS_NAMES> animals,
    IReadOnlyList<ANIMALS_NAMES> attackingAnimals,
    IReadOnlyList<SurvivalStageRow> stages)
{
    public const string FileName = "survival_stages.json";
    public const int Stages = 5;
    /// <summary>
    /// Index of the first attacking animal a stage may draw; entries 0 to 2 lie below it.
    /// </summary>
    public const int FirstAttacker = 3;
    public const int MinRoots = 3;
    public const int MaxRoots = 6;

    public static SurvivalStages Load() => Validate(DataFile.Read<SurvivalStages>(FileName));

    internal static SurvivalStages Parse(Stream json) => Validate(DataFile.Parse<SurvivalStages>(FileName, json));

    /// <summary>The checkpoints in the order the run reaches them, starting where the player starts.</summary>
    public IReadOnlyList<int> Chain()
    {
        var order = new List<int>(checkpoints.Count);
        // Stops by count, not on returning to 0, so a validated ring gives each index once. With
        // next values 3, 4, 0, 1, 2 the order is 0, 3, 1, 4, 2. An unvalidated next outside the
        // list would throw here.
        for (int at = 0; order.Count < checkpoints.Count; at = checkpoints[at].next) order.Add(at);
        return order;
    }

    /// <summary>The trail's corners, in the order it runs.</summary>
    public IReadOnlyList<Vector2> Trail() => [.. Chain().Select(i => new Vector2(checkpoints[i].x, checkpoints[i].z))];

    private static SurvivalStages Validate(SurvivalStages file)
    {
        DataFile.Require(file.stages.Count == Stages, FileName, "stages", $"has {file.stages.Count} stages; the run has exactly {Stages}");
        // Stages pair with checkpoints by position in the chain, so the two counts have to be
        // equal.
        DataFile.Require(file.checkpoints.Count == Stages, FileName, "checkpoints", $"has {file.checkpoints.Count} points; the run has one per stage, {Stages}");
        DataFile.Require(file.animals.Count > 0, FileName, "animals", "is empty; the stages need animals to place");
        // Strictly greater, because index 3 itself must exist: three entries fail and four pass.
        DataFile.Require(file.attackingAnimals.Count > FirstAttacker, FileName, "attackingAnimals",
            $"has {file.attackingAnimals.Count} entries; attack stages draw from the fourth on, so at least {FirstAttacker + 1} are needed");
        ValidateChain(file.checkpoints);
        for (int i = 0; i < file.stages.Count; i++) ValidateStage(file.stages[i], $"stages[{i}]");
        return file;
    }

    /// <summary>
    /// Walks the links from checkpoint 0, one step per point, marking where it has been. The links
    /// must form a single ring; a shorter loop that leaves points out is refused.
    /// </summary>
    private static void ValidateChain(IReadOnlyList<SurvivalCheckpointRow> points)
    {
        var seen = new bool[points.Count];
        int at = 0;
        for (int step = 0; step < points.Count; step++)
        {
            var entry = $"checkpoints[{at}].next";
            int next = points[at].next;
            // Has to come before the next check, which uses next as an index into seen.
            DataFile.Require(next >= 0 && next < points.Count, FileName, entry, $"is {next}; there is no such checkpoint");
            seen[at] = true;
            // A link may lead to a visited point only on the last step, and then only to 0. With
            // five points, 0 to 1 and back to 0 fails at step 1, since 0 is already seen and step
            // 4 has not been reached.
            DataFile.Require(!seen[next] || (step == points.Count - 1 && next == 0), FileName, entry,
                $"is {next}; the chain from checkpoint 0 must pass every checkpoint once and come back to 0");
            at = next;
        }
        DataFile.Require(at == 0, FileName, "checkpoints", "do not close: the chain from checkpoint 0 does not come back to it");
    }

    /// <summary>
    /// Checks one stage; entry is its path in the file, so a problem is reported as, say,
    /// stages[2].runPointsLimit.
    /// </summary>
    private static void ValidateStage(SurvivalStageRow row, string entry)
    {
        void Rule(bool ok, string field, string problem) => DataFile.Require(ok, FileName, entry + "." + field, problem);
        int roots = row.wayPointsForThatLevel.Count;
        Rule(roots is >= MinRoots and <= MaxRoots, "wayPointsForThatLevel", $"has {roots} roots; a stage has {MinRoots} to {MaxRoots}");
        // One animal is placed per root, so a quota above the root count could not be met: with 4
        // roots it may be 1 to 4.
        Rule(row.RegisterEnemyToKill >= 1 && row.RegisterEnemyToKill <= roots, "RegisterEnemyToKill",
            $"is {row.RegisterEnemyToKill}; the quota lies between 1 and the {roots} animals the stage places");
        Rule(row.attackingAnimalsCount >= 0 && row.attackingAnimalsCount <= roots, "attackingAnimalsCount",
            $"is {row.attackingAnimalsCount}; a stage places at most one attacker per root ({roots})");
        // Works one way only: a stage that is not an attack stage may still carry a count above 0.
        Rule(!row.animalAttackMission || row.attackingAnimalsCount > 0, "attackingAnimalsCount", "is 0; an attack stage places at least one attacker");
        Rule(row.runPointsLimit >= 0, "runPointsLimit", $"is {row.runPointsLimit}; 0 is no limit");
        Rule(row.attackWayPoints.Count >= 2, "attackWayPoints", $"has {row.attackWayPoints.Count} points; an attack path needs at least 2");
        for (int p = 0; p < row.attackWayPoints.Count; p++)
            Rule(row.attackWayPoints[p].Length == 2, $"attackWayPoints[{p}]", "must be [right, ahead] in metres");
        for (int r = 0; r < roots; r++)
        {
            var path = row.wayPointsForThatLevel[r];
            Rule(path.Count >= 2, $"wayPointsForThatLevel[{r}]", $"has {path.Count} points; a path needs at least 2");
            for (int p = 0; p < path.Count; p++)
                Rule(path[p].Length == 2, $"wayPointsForThatLevel[{r}][{p}]", "must be [right, ahead] in metres");
        }
    }
}
