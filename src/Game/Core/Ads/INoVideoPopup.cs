namespace Wildscope.Game.Core.Ads;

/// <summary>A screen that can tell the player no rewarded video is available (the menu's shell does).</summary>
public interface INoVideoPopup
{
    void ShowNoVideoPopup();
}
