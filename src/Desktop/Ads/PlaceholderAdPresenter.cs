using Wildscope.Desktop.UI;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Runtime;
using Wildscope.Engine.UI;
using Wildscope.Game.Core.Presentation;

namespace Wildscope.Desktop.Ads;

/// <summary>
/// The window's placeholder ads: the simulated ad service's banners and full-screen ads drawn as clearly labelled
/// stand-ins on a UI canvas of their own, above every other canvas, so they are clicked with the mouse like the
/// game's UI and can be inspected headless. The canvas is made on the first ad and survives scene loads.
/// </summary>
internal sealed class PlaceholderAdPresenter : EngineSystem, IAdPresenter
{
    public const string CanvasName = "Placeholder ads";
    public const int SortingOrder = 30000;

    private readonly List<PlaceholderBanner> _banners = new();
    private readonly CountdownTexts _rewardCountdown = new("Reward in {0} s");
    private readonly CountdownTexts _plainCountdown = new("Ends in {0} s");
    private Sprite? _rounded;
    private Canvas? _canvas;
    private PlaceholderFullScreenAd? _fullScreen;

    /// <summary>The canvas the ads are on, or null before the first ad.</summary>
    public Canvas? Canvas => _canvas;

    /// <summary>Makes the presenter and hands it to the world's ad service.</summary>
    public static PlaceholderAdPresenter Attach(World world)
    {
        var presenter = new PlaceholderAdPresenter();
        world.AddSystem(presenter);
        AdService.For(world).Presenter = presenter;
        return presenter;
    }

    public void BannerShown(BannerView banner)
    {
        var canvas = EnsureCanvas();
        var view = new PlaceholderBanner(canvas, banner);
        view.Place(canvas.rectTransform.rect.size);
        _banners.Add(view);
        KeepFullScreenInFront();
    }

    public void BannerHidden(BannerView banner)
    {
        for (int i = _banners.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_banners[i].View, banner)) continue;
            _banners[i].Remove();
            _banners.RemoveAt(i);
        }
    }

    public void FullScreenShown(FullScreenAdPresentation ad)
    {
        var canvas = EnsureCanvas();
        _fullScreen?.Remove();
        _rounded ??= SpriteShapes.RoundedRectangle(48, 48, 14, Color.white, name: "Placeholder ad panel");
        _fullScreen = new PlaceholderFullScreenAd(canvas, ad, _rounded, _rewardCountdown, _plainCountdown);
    }

    public void FullScreenEnded(FullScreenAdPresentation ad)
    {
        if (_fullScreen is null || !ReferenceEquals(_fullScreen.Ad, ad)) return;
        _fullScreen.Remove();
        _fullScreen = null;
    }

    /// <summary>After the ad service's clock has moved (both run in this hook) and before the UI is drawn.</summary>
    public override void Completions()
    {
        if (_canvas is null) return;
        if (!_canvas.IsAlive())
        {
            Rebuild();
            return;
        }
        var size = _canvas.rectTransform.rect.size;
        for (int i = 0; i < _banners.Count; i++) _banners[i].Place(size);
        _fullScreen?.Refresh();
    }

    private Canvas EnsureCanvas()
    {
        if (_canvas.IsAlive()) return _canvas!;
        _canvas = OverlayCanvas.Create(CanvasName, SortingOrder);
        // Scaled as the game's own canvases are, so a banner or a medium rectangle keeps its place and size beside
        // the layout it sits in on a window of any shape.
        ReferenceLayoutFit.On(_canvas);
        return _canvas;
    }

    /// <summary>Something destroyed the canvas: make it again with every ad still on screen.</summary>
    private void Rebuild()
    {
        _canvas = null;
        var banners = _banners.ToArray();
        _banners.Clear();
        var fullScreen = _fullScreen?.Ad;
        _fullScreen = null;
        foreach (var b in banners) BannerShown(b.View);
        if (fullScreen is not null && !fullScreen.IsClosed) FullScreenShown(fullScreen);
    }

    /// <summary>A banner shown under a full-screen ad stays under it.</summary>
    private void KeepFullScreenInFront() => _fullScreen?.Object.transform.SetAsLastSibling();
}
