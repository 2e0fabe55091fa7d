/*
 * Loads the soldiers' run and rejects data that could not be played to its end, such as a wave
 * that needs more deaths than it sends enemies. Load serves one shared, validated record, while
 * Parse reads and validates a stream afresh on each call. Validate covers the run-wide values,
 * then hands the waves to ValidateWave, then compares the groups with the soldier table. That last
 * step means validating a run also loads SoldierTable.
 */
using Wildscope.Content.Loading;
using Wildscope.Content.Soldiers;

namespace Wildscope.Content.Survival;

/// <summary>
/// The soldiers' run as authored (Data/survival_waves.json): where the player starts, the generator's probe, the
/// fixed spots it falls back on, its waves, the bombers' run speed, and the pre-placed groups with the kills that end each.
/// </summary>
public sealed record SurvivalWaves(
    SurvivalSpotRow spawn,
    int distanceToPlayer,
    float probeRadius,
    IReadOnlyList<SurvivalSpotRow> fallbackSpots,
    IReadOnlyList<SurvivalWaveRow> waves,
    int enemiesInGroup,
    string groupText,
    IReadOnlyList<SurvivalGroupRow> groups)
{
    /// <summary>The metres a second the run's suicide bombers run at.</summary>
    public float bomberRunSpeed { get; init; }

    public const string FileName = "survival_waves.json";
    public const int MinFallbackSpots = 4;

    /// <summary>
    /// Read on the first Load and kept from then on. A Lazy built from a factory also keeps the
    /// exception if that factory throws, so a bad file fails again on later calls without being
    /// reread.
    /// </summary>
    private static readonly Lazy<SurvivalWaves> s_file = new(() => Validate(DataFile.Read<SurvivalWaves>(FileName)));

    public static SurvivalWaves Load() => s_file.Value;

    internal static SurvivalWaves Parse(Stream json) => Validate(DataFile.Parse<SurvivalWaves>(FileName, json));

    private static SurvivalWaves Validate(SurvivalWaves file)
    {
        void Rule(bool ok, string entry, string problem) => DataFile.Require(ok, FileName, entry, problem);
        Rule(file.distanceToPlayer >= 0, "distanceToPlayer", $"is {file.distanceToPlayer}; the search cannot start behind the player");
        Rule(file.probeRadius > 0f, "probeRadius", $"is {file.probeRadius}; the ground probe needs a radius");
        // The finite check is needed because positive infinity would pass the comparison with 0. A
        // speed left at its default of 0 is refused too.
        Rule(float.IsFinite(file.bomberRunSpeed) && file.bomberRunSpeed > 0f, "bomberRunSpeed",
            $"is {file.bomberRunSpeed}; the bombers need a speed above 0 to run at the player");
        Rule(file.fallbackSpots.Count >= MinFallbackSpots, "fallbackSpots",
            $"has {file.fallbackSpots.Count} spots; the generator falls back on at least {MinFallbackSpots}");
        Rule(file.waves.Count > 0, "waves", "is empty; the run needs at least one wave");
        for (int i = 0; i < file.waves.Count; i++) ValidateWave(file.waves[i], $"waves[{i}]");
        Rule(file.groups.Count > 0, "groups", "is empty; the run has pre-placed groups");
        Rule(file.enemiesInGroup >= 1, "enemiesInGroup", $"is {file.enemiesInGroup}; a group ends after at least one kill");
        // Loaded once before the loop, since every soldier in the groups is looked up in it by
        // name.
        var table = SoldierTable.Load();
        for (int g = 0; g < file.groups.Count; g++)
        {
            var group = file.groups[g];
            // The one kill count applies to all groups. With enemiesInGroup at 5, a group of 4 is
            // refused, while a group of 6 passes and may end with a soldier still standing.
            Rule(group.soldiers.Count >= file.enemiesInGroup, $"groups[{g}].soldiers",
                $"has {group.soldiers.Count} soldiers; the group ends after {file.enemiesInGroup} kills, so it cannot end");
            for (int s = 0; s < group.soldiers.Count; s++)
                Rule(table.templates.Any(t => t.name == group.soldiers[s].kind), $"groups[{g}].soldiers[{s}].kind",
                    $"is '{group.soldiers[s].kind}'; {SoldierTable.FileName} has no such soldier");
        }
        return file;
    }

    /// <summary>
    /// Checks one wave. Bounds for bombers, knife fighters and gunners are tested only if the wave
    /// sends that kind, so a row may leave the others at 0.
    /// </summary>
    private static void ValidateWave(SurvivalWaveRow w, string entry)
    {
        void Rule(bool ok, string field, string problem) => DataFile.Require(ok, FileName, entry + "." + field, problem);
        // Each count is tested alone before Kinds is used, because a negative one could hide in
        // the sum: 5 bombers and -2 knife fighters would add up to 3.
        foreach (var (field, n) in new[] { ("TotalSucideBumber", w.TotalSucideBumber), ("TotalknifeEnemy", w.TotalknifeEnemy),
                     ("TotalGunner", w.TotalGunner), ("TotalFlyingenemy", w.TotalFlyingenemy) })
            Rule(n >= 0, field, $"is {n}; a count cannot be below 0");
        Rule(w.TotalEnemy >= 1, "TotalEnemy", $"is {w.TotalEnemy}; a wave ends after at least one death");
        // Compares the deaths needed with the sum of the four kinds. With 3 bombers and 4 gunners,
        // TotalEnemy may be 1 to 7; fewer than 7 ends the wave with enemies left over.
        Rule(w.TotalEnemy <= w.Kinds, "TotalEnemy",
            $"is {w.TotalEnemy} but the wave sends only {w.Kinds} enemies; it could never end");
        // The minimum must be strictly lower because the upper bound is exclusive: 2 and 3 leave
        // only 2 to draw, while 3 and 3 leave nothing.
        if (w.TotalSucideBumber > 0)
            Rule(w.MinSucideShootCount >= 1 && w.MinSucideShootCount < w.MaxSucideShootCount, "MinSucideShootCount",
                $"is {w.MinSucideShootCount} with the maximum {w.MaxSucideShootCount}; a bomber takes at least one shot and the maximum is never drawn, so it lies above the minimum");
        // Unlike the shot counts, equal health bounds are allowed and give a fixed health. A
        // failure in any of the three values is reported under the minimum's name.
        if (w.TotalknifeEnemy > 0)
            Rule(w.MinknifeEnemyHealth > 0f && w.MinknifeEnemyHealth <= w.MaxknifeEnemyHealth && w.knifeEnemyDamageToPlayer >= 0f, "MinknifeEnemyHealth",
                $"is {w.MinknifeEnemyHealth} with the maximum {w.MaxknifeEnemyHealth} and damage {w.knifeEnemyDamageToPlayer}; health lies above 0 and in order, damage is not below 0");
        if (w.TotalGunner > 0)
        {
            Rule(w.MinGunnerHealth > 0f && w.MinGunnerHealth <= w.MaxGunnerHealth && w.GunnerDamageToPlayer >= 0f, "MinGunnerHealth",
                $"is {w.MinGunnerHealth} with the maximum {w.MaxGunnerHealth} and damage {w.GunnerDamageToPlayer}; health lies above 0 and in order, damage is not below 0");
            Rule(w.GunnerShootRange > 0f, "GunnerShootRange", $"is {w.GunnerShootRange}; a gunner needs a range to shoot from");
        }
    }
}
