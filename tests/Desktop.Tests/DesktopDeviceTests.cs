/*
 * Drives the desktop's device layer on a headless world, where no window supplies events, so each
 * test feeds size, minimising and focus in by hand through Update and UpdateFocus. The constructor
 * attaches the desktop to the world and then takes that world's device service, which the tests
 * read back. A change is followed by a host step before its effects on listeners are asserted. The
 * test framework builds a fresh instance for each test, so no recorded state carries over.
 */
using Wildscope.Desktop.Device;
using Wildscope.Engine;
using Wildscope.Engine.Ads;
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Engine.UI.Testing;

namespace Wildscope.Desktop.Tests;

/// <summary>The real machine behind the device, and the share notice, on a headless world.</summary>
public sealed class DesktopDeviceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly DesktopDevice _desktop;
    private readonly DeviceService _device;

    public DesktopDeviceTests()
    {
        _host.Clock.FrameDelta = 0.1;
        _desktop = DesktopDevice.Attach(_host.World);
        _device = DeviceService.For(_host.World);
    }

    public void Dispose() => _host.Dispose();

    private sealed class PauseListener : Behaviour
    {
        /// <summary>
        /// Keeps the calls in the order they came, so a repeated or missing pause shows up in the
        /// comparison, not just the last value.
        /// </summary>
        public readonly List<bool> heard = new();

        protected override void OnApplicationPause(bool paused) => heard.Add(paused);
    }

    [Fact]
    public void The_device_reports_the_machine_its_browser_clipboard_memory_check_and_version()
    {
        var facts = Assert.IsType<SystemDeviceFacts>(_device.Facts);
        Assert.Equal(DesktopDevice.GraphicsMemoryMB, facts.GraphicsMemoryMB);
        Assert.True(_device.SystemMemoryMB > 0);
        Assert.IsType<SystemAddressLauncher>(_device.Addresses.Launcher);
        Assert.IsType<RaylibClipboard>(_device.Sharing.Clipboard);
        Assert.NotNull(_device.MemoryPressureCheck);
        // Accepts digit groups joined by dots: "1.2.3" passes, "1.2-beta" does not.
        Assert.Matches(@"^\d+(\.\d+)*$", _device.ApplicationVersion);
    }

    [Fact]
    public void Minimising_leaves_the_foreground_once_behaviours_and_the_ads_hear_it_and_the_size_is_kept_until_restored()
    {
        var listener = new GameObject("Listener").AddComponent<PauseListener>();
        var ads = AdService.For(_host.World);
        ads.RaiseEventsOnMainThread = true;
        var states = new List<AppState>();
        ads.AppStateNotifier.AppStateChanged += states.Add;
        // An ordinary frame first sets 1600×900, the size that must outlive the minimising.
        _desktop.Update(false, 1600, 900);
        _host.Step();

        // Minimised frames arrive as 0×0. Two in a row prove that the zeros do not replace the
        // kept size and that the second frame raises no second pause.
        _desktop.Update(true, 0, 0);
        _host.Step();
        _desktop.Update(true, 0, 0);
        _host.Step();
        Assert.False(_device.IsInForeground);
        Assert.Equal((1600, 900), (_device.ScreenWidth, _device.ScreenHeight));

        _desktop.Update(false, 1280, 720);
        _host.Step();
        Assert.True(_device.IsInForeground);
        Assert.Equal((1280, 720), (_device.ScreenWidth, _device.ScreenHeight));
        // Three changes of input give exactly one pause and one resume; the first ordinary frame
        // is not heard as a resume.
        Assert.Equal([true, false], listener.heard);
        Assert.Equal([AppState.Background, AppState.Foreground], states);
    }

    /// <summary>The window's focus frame by frame (1 focused, 0 not) and what the ads' app-state notifier hears.</summary>
    [Theory]
    [InlineData("0001", "")]
    [InlineData("00101", "Background Foreground")]
    [InlineData("1011", "Background Foreground")]
    [InlineData("11100", "Background")]
    public void Focus_is_reported_from_the_window_s_first_focus_on_and_a_return_is_heard_once(string frames, string heard)
    {
        // In "00101" the leading zeros are silent, the fourth frame loses focus (Background) and
        // the fifth regains it (Foreground). In "0001" focus only arrives, so nothing is heard.
        var ads = AdService.For(_host.World);
        ads.RaiseEventsOnMainThread = true;
        var states = new List<string>();
        ads.AppStateNotifier.AppStateChanged += state => states.Add(state.ToString());
        foreach (char f in frames)
        {
            _desktop.UpdateFocus(f == '1');
            _host.Step();
        }
        Assert.Equal(heard, string.Join(' ', states));
        // The last frame decides whether the device has focus: "11100" ends without it, although
        // its two unfocused frames were heard as a single Background.
        Assert.Equal(frames.Contains('1') ? frames[^1] == '1' : true, _device.HasFocus);
    }

    [Fact]
    public void A_share_puts_the_notice_on_screen_for_as_long_as_the_service_keeps_it()
    {
        var clipboard = new RecordingClipboard();
        // A recording clipboard replaces the system one, so the test can read the text back and
        // leaves the machine's clipboard alone.
        _device.Sharing.Clipboard = clipboard;
        var view = ShareNoticeView.Attach(_host.World);
        var ui = new UiDriver(_host);
        const string notice = ShareNoticeView.CanvasName + "/Notice";

        _device.Sharing.Share("I bagged a stag in Wildscope!");
        _host.Step();
        Assert.Equal("I bagged a stag in Wildscope!", clipboard.Text);
        Assert.Equal(ShareService.CopiedNotice, ui.TextOf(notice));
        Assert.True(ui.Find(notice).activeInHierarchy);

        // Runs a little past the notice's lifetime, so the check does not fall on the very moment
        // it ends.
        _host.RunSeconds((float)ShareService.NoticeSeconds + 0.2f);
        Assert.Null(view.Shown);
        Assert.False(ui.Find(ShareNoticeView.CanvasName).activeInHierarchy);

        // The view must survive its own hiding: a second share brings the same notice object back.
        _device.Sharing.Share("again");
        _host.Step();
        Assert.True(ui.Find(notice).activeInHierarchy);
    }
}
