using LevelModeName = Wildscope.Game.Menu.LevelUIController.LevelModeName;

namespace Wildscope.Content.Levels;

/// <summary>
/// One expert level number: the ground it is played on (its main level of that number, with these flags), the time
/// it must be won in, its gold and its recommended gun.
/// </summary>
public sealed record ExpertLevel(int Number, LevelModeName Place, float LevelTime, int Reward, int RecommendedGun)
{
    /// <summary>
    /// The objective: the main level's own, to be won within the expert time. Only the expert clock runs, so a timed
    /// main level's objective names that time too, not its own allowance.
    /// </summary>
    public string Objective(LevelLayout main)
    {
        ArgumentNullException.ThrowIfNull(main);
        var whole = (int)MathF.Round(LevelTime);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{main.MissionWithin(LevelTime)} Expert: win within {whole / 60}:{whole % 60:00}.");
    }
}
