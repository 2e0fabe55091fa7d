namespace Wildscope.Engine.Ads;

/// <summary>
/// A banner (or medium rectangle) anchored at a screen position or placed at x and y. A view is
/// visible unless hidden; it appears on screen once it has loaded. Events are raised where the
/// service raises them (main thread or worker, per its switch).
/// </summary>
public sealed class BannerView
{
    private const double ReturnFromLandingPageSeconds = 1;

    private readonly AdService _service;
    private int _loadGeneration;
    private bool _impressionPending;
    private AdValue _pendingValue;

    internal BannerView(AdService service, string adUnitId, AdSize size, AdPosition? position, int x, int y)
    {
        _service = service;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        X = x;
        Y = y;
    }

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action<AdValue>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? Opened;

    public event Action? Closed;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdKind Kind => Size == AdSize.MediumRectangle ? AdKind.MediumRectangle : AdKind.Banner;

    /// <summary>The anchor, or null when the view is placed at <see cref="X"/> and <see cref="Y"/>.</summary>
    public AdPosition? Position { get; private set; }

    public int X { get; private set; }

    public int Y { get; private set; }

    public bool IsLoaded { get; private set; }

    /// <summary>False after <see cref="Hide"/> until the next <see cref="Show"/>.</summary>
    public bool IsVisible { get; private set; } = true;

    public bool IsDestroyed { get; private set; }

    public bool IsOnScreen
    {
        get
        {
            lock (_service.Gate)
            {
                return IsLoaded && IsVisible && !IsDestroyed;
            }
        }
    }

    public ResponseInfo? ResponseInfo { get; private set; }

    /// <summary>True while the presenter has been told the banner is on screen.</summary>
    internal bool ReportedOnScreen { get; set; }

    public void LoadAd(AdRequest? request)
    {
        int generation;
        lock (_service.Gate)
        {
            if (IsDestroyed)
            {
                return;
            }

            generation = ++_loadGeneration;
        }

        _service.LoadBanner(this, request, generation);
    }

    public void Show()
    {
        lock (_service.Gate)
        {
            IsVisible = true;
        }

        _service.Schedule(0, RecordPendingImpression);
    }

    public void Hide()
    {
        lock (_service.Gate)
        {
            IsVisible = false;
        }
    }

    public void SetPosition(AdPosition position)
    {
        lock (_service.Gate)
        {
            Position = position;
        }
    }

    public void SetPosition(int x, int y)
    {
        lock (_service.Gate)
        {
            Position = null;
            X = x;
            Y = y;
        }
    }

    /// <summary>Removes the view for good; a load under way is abandoned.</summary>
    public void Destroy()
    {
        lock (_service.Gate)
        {
            IsDestroyed = true;
            IsLoaded = false;
        }
    }

    /// <summary>The banner's rectangle in points on a screen of the given size (top-left origin).</summary>
    public (int X, int Y, int Width, int Height) GetScreenRect(int screenWidth, int screenHeight)
    {
        var (width, height) = Size.Resolve(screenWidth);
        lock (_service.Gate)
        {
            if (Position is not { } anchor)
            {
                return (X, Y, width, height);
            }

            int left = (screenWidth - width) / 2;
            int right = screenWidth - width;
            int bottom = screenHeight - height;
            return anchor switch
            {
                AdPosition.Top => (left, 0, width, height),
                AdPosition.Bottom => (left, bottom, width, height),
                AdPosition.TopLeft => (0, 0, width, height),
                AdPosition.TopRight => (right, 0, width, height),
                AdPosition.BottomLeft => (0, bottom, width, height),
                AdPosition.BottomRight => (right, bottom, width, height),
                _ => (left, (screenHeight - height) / 2, width, height),
            };
        }
    }

    /// <summary>The player clicked the banner: clicked and opened now, closed when they come back.</summary>
    public void Click()
    {
        if (!IsOnScreen)
        {
            return;
        }

        _service.Schedule(0, () =>
        {
            _service.Deliver(() => Clicked?.Invoke());
            _service.Deliver(() => Opened?.Invoke());
        });
        _service.Schedule(ReturnFromLandingPageSeconds, () => _service.Deliver(() => Closed?.Invoke()));
    }

    /// <summary>Answer of a load, run on the service's clock.</summary>
    internal void CompleteLoad(int generation, ResponseInfo? info, AdError? error, AdValue value)
    {
        bool visible;
        lock (_service.Gate)
        {
            if (IsDestroyed || generation != _loadGeneration)
            {
                return;
            }

            if (error is not null)
            {
                IsLoaded = false;
            }
            else
            {
                IsLoaded = true;
                ResponseInfo = info;
                _impressionPending = true;
                _pendingValue = value;
            }

            visible = IsVisible;
        }

        if (error is not null)
        {
            _service.Deliver(() => LoadFailed?.Invoke(error));
            return;
        }

        _service.Deliver(() => Loaded?.Invoke());
        if (visible)
        {
            // Handlers of Loaded may hide the view at once; the impression counts only if it stays up.
            _service.Schedule(0, RecordPendingImpression);
        }
    }

    private void RecordPendingImpression()
    {
        AdValue value;
        lock (_service.Gate)
        {
            if (!_impressionPending || !IsLoaded || !IsVisible || IsDestroyed)
            {
                return;
            }

            _impressionPending = false;
            value = _pendingValue;
        }

        _service.Deliver(() => ImpressionRecorded?.Invoke());
        _service.Deliver(() => Paid?.Invoke(value));
    }
}
