using System.Globalization;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Runtime;

namespace Wildscope.Game.Core.Ads;

/// <summary>
/// Loads and shows the ad facade's medium rectangle straight through the ad service. A freshly
/// loaded rectangle stays hidden until the next show request with the same placement; a failed
/// load is dropped, and the next show request loads again. Its handlers run on the main thread.
/// </summary>
public sealed class MrecLoader : Behaviour
{
    public const string DesignedForFamiliesExtra = "is_designed_for_families";

    /// <summary>The wrapper whose selected network gives the unit id.</summary>
    public AdWrapper? adWrapper;

    /// <summary>The wrapper's network implementation; looked up in the scene when not set.</summary>
    public AdWrapperNetwork? network;

    /// <summary>The view loaded last has loaded (or was shown again).</summary>
    public bool bannerLoaded;

    private BannerView? _view;
    private BannerPosition _position;
    private BannerSize _size;
    private Vector2 _customSize;
    private Vector2 _customPosition;
    private ViewEvents? _events;
    private MainThreadHop _main;

    /// <summary>The current view, or null.</summary>
    public BannerView? View => _view;

    protected override void Awake() => _main = MainThreadHop.Here();

    protected override void OnDestroy()
    {
        if (_view is not null) DestroyView();
    }

    /// <summary>Shows the rectangle at <paramref name="position"/>: the current view when it has this placement, else a new load.</summary>
    public void ShowMrec(BannerPosition position, BannerSize bannerType, Vector2 customSize, Vector2 customPosition, bool collapsable)
    {
        if (!network.IsAlive()) network = FindObjectOfType<AdWrapperNetwork>();
        var unitId = adWrapper.IsAlive() ? adWrapper.MediumRectangleUnitId : network?.mediumRectangleUnitId ?? "";
        bannerLoaded = false;
        if (_view is not null && SamePlacement(position, bannerType, customSize, customPosition))
        {
            Debug.Log("Show Mrec");
            bannerLoaded = true;
            _view.Show();
            return;
        }
        LoadView(unitId, position, bannerType, customSize, customPosition);
    }

    /// <summary>Hides a loaded view; a load still under way is abandoned.</summary>
    public void HideMrec()
    {
        Debug.Log("Hide Mrec");
        if (_view is null) return;
        if (bannerLoaded) _view.Hide();
        else DestroyView();
    }

    /// <summary>The service's size for a banner size, and the unsupported size replaced by the standard banner, if any.</summary>
    internal static (AdSize Size, bool Supported) SizeFor(BannerSize size, Vector2 customSize) => size switch
    {
        BannerSize.Custom => (AdSize.Custom(Math.Max(1, (int)customSize.X), Math.Max(1, (int)customSize.Y)), true),
        BannerSize.Adaptive => (AdSize.AnchoredAdaptive(AdSize.FullWidth), true),
        BannerSize.IABBanner => (AdSize.FullBanner, true),
        BannerSize.Leaderboard => (AdSize.Leaderboard, true),
        BannerSize.MediumRectangle => (AdSize.MediumRectangle, true),
        BannerSize.Banner => (AdSize.Banner, true),
        _ => (AdSize.Banner, false),
    };

    /// <summary>The service's anchor for a position; the centre sides have none and use the top.</summary>
    internal static AdPosition AnchorFor(BannerPosition position) => position switch
    {
        BannerPosition.Bottom => AdPosition.Bottom,
        BannerPosition.BottomLeft => AdPosition.BottomLeft,
        BannerPosition.BottomRight => AdPosition.BottomRight,
        BannerPosition.Center => AdPosition.Center,
        BannerPosition.TopLeft => AdPosition.TopLeft,
        BannerPosition.TopRight => AdPosition.TopRight,
        _ => AdPosition.Top,
    };

    private bool SamePlacement(BannerPosition position, BannerSize size, Vector2 customSize, Vector2 customPosition) =>
        position == _position && size == _size
        && (size != BannerSize.Custom || customSize == _customSize)
        && (position != BannerPosition.Custom || customPosition == _customPosition);

    private void LoadView(string unitId, BannerPosition position, BannerSize size, Vector2 customSize, Vector2 customPosition)
    {
        Debug.Log("Start Loading Banner");
        if (_view is not null) DestroyView();
        _position = position;
        _size = size;
        _customSize = customSize;
        _customPosition = customPosition;

        var (adSize, supported) = SizeFor(size, customSize);
        if (!supported) Debug.Log($"Medium rectangle size {size} is not supported; using {BannerSize.Banner}.");
        var service = AdService.Current;
        if (position == BannerPosition.Custom)
        {
            _view = service.CreateBanner(unitId, adSize, (int)customPosition.X, (int)customPosition.Y);
        }
        else
        {
            if (position is BannerPosition.CenterLeft or BannerPosition.CenterRight)
                Debug.Log($"Medium rectangle position {position} is not supported; using {BannerPosition.Top}.");
            _view = service.CreateBanner(unitId, adSize, AnchorFor(position));
        }

        _events = new ViewEvents(this, _view);
        var request = new AdRequest();
        if (network.IsAlive())
            request.AddExtra(DesignedForFamiliesExtra, network.designedForFamilies ? "true" : "false");
        _view.LoadAd(request);
    }

    private void DestroyView()
    {
        _events?.Unsubscribe();
        _events = null;
        _view?.Destroy();
        _view = null;
    }

    private void Loaded(BannerView view)
    {
        Debug.Log("Mrec Loaded");
        bannerLoaded = true;
        MConstants.ISNATIVE_AD_LOADED = true;
        view.Hide();
        if (network.IsAlive()) network.RaiseBannerLoaded();
    }

    private void LoadFailed(AdError error)
    {
        Debug.Log("Mrec failed to load: " + error);
        DestroyView();
        bannerLoaded = false;
        MConstants.ISNATIVE_AD_LOADED = false;
    }

    private void Paid(BannerView view, AdValue value)
    {
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Mrec view paid {0} {1}.", value.ValueMicros, value.CurrencyCode));
        if (network.IsAlive() && network.HasBannerPaidListeners) network.RaiseBannerPaid(value, view.ResponseInfo);
    }

    private void Clicked()
    {
        Debug.Log("Mrec view was clicked.");
        if (network.IsAlive()) network.RaiseBannerClicked();
    }

    /// <summary>Runs an event's handling on the main thread, only while its view is still the current one.</summary>
    private void OnMain(BannerView raisedBy, Action handle) => _main.Run(() =>
    {
        if (ReferenceEquals(raisedBy, _view) && this.IsAlive()) handle();
    });

    /// <summary>The seven events of one view, bound to that view so a late event of an old view is recognised.</summary>
    private sealed class ViewEvents
    {
        private readonly BannerView _view;
        private readonly Action _loaded;
        private readonly Action<AdError> _failed;
        private readonly Action<AdValue> _paid;
        private readonly Action _impression;
        private readonly Action _clicked;
        private readonly Action _opened;
        private readonly Action _closed;

        public ViewEvents(MrecLoader owner, BannerView view)
        {
            _view = view;
            _loaded = () => owner.OnMain(view, () => owner.Loaded(view));
            _failed = error => owner.OnMain(view, () => owner.LoadFailed(error));
            _paid = value => owner.OnMain(view, () => owner.Paid(view, value));
            _impression = () => Debug.Log("Mrec view recorded an impression.");
            _clicked = () => owner.OnMain(view, owner.Clicked);
            _opened = () => Debug.Log("Mrec view full screen content opened.");
            _closed = () => Debug.Log("Mrec view full screen content closed.");
            view.Loaded += _loaded;
            view.LoadFailed += _failed;
            view.Paid += _paid;
            view.ImpressionRecorded += _impression;
            view.Clicked += _clicked;
            view.Opened += _opened;
            view.Closed += _closed;
        }

        public void Unsubscribe()
        {
            _view.Loaded -= _loaded;
            _view.LoadFailed -= _failed;
            _view.Paid -= _paid;
            _view.ImpressionRecorded -= _impression;
            _view.Clicked -= _clicked;
            _view.Opened -= _opened;
            _view.Closed -= _closed;
        }
    }
}
