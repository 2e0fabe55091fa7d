namespace Wildscope.Game.Menu;

public sealed partial class LevelUIController
{
    /// <summary>The environment a level is played in.</summary>
    public enum LevelModeName
    {
        TwistingWilds = 0,
        YellingDesert = 1,
        SavannaForest = 2,
        UnderWater = 3,
    }
}
