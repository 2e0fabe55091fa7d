namespace Wildscope.Engine.Ads;

/// <summary>
/// Draws the simulated ads over the game (the desktop's placeholder ads). Called on the main
/// thread. While a presenter is attached, a full-screen ad stays on screen until the presenter
/// calls <see cref="FullScreenAdPresentation.Close"/>; closing before the countdown ends is an
/// early close and earns no reward. Without a presenter the service closes its ads itself.
/// </summary>
public interface IAdPresenter
{
    /// <summary>A banner is now loaded and visible: draw it at <see cref="BannerView.GetScreenRect"/> each frame.</summary>
    void BannerShown(BannerView banner);

    /// <summary>The banner was hidden, destroyed or replaced: stop drawing it.</summary>
    void BannerHidden(BannerView banner);

    /// <summary>A full-screen ad opened: draw it, its label and its countdown until it ends.</summary>
    void FullScreenShown(FullScreenAdPresentation ad);

    void FullScreenEnded(FullScreenAdPresentation ad);
}
