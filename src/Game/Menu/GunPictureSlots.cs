namespace Wildscope.Game.Menu;

/// <summary>Which gun pictures of the level-selection screen a mode fills with the recommended gun.</summary>
public enum GunPictureSlots
{
    None = 0,
    Recommended = 1,
    RecommendedAndWarning = 2,
}
