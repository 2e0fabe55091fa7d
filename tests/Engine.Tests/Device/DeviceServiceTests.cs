using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Device;

public sealed class DeviceServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public DeviceServiceTests() => _host.Clock.FrameDelta = 0.5;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Going_to_the_background_and_back_reaches_the_behaviours_and_the_listeners_once_each()
    {
        var listener = new GameObject("Listener").AddComponent<PauseListener>();
        var device = DeviceService.Current;
        var heard = new List<bool>();
        device.PauseChanged += heard.Add;

        device.SetForeground(false);
        device.SetForeground(false);
        device.SetFocus(false);
        device.SetForeground(true);

        Assert.Equal([true, false], heard);
        Assert.Equal(["pause True", "focus False", "pause False"], listener.Heard);
        Assert.True(device.IsInForeground);
    }

    [Fact]
    public void The_memory_check_raises_low_memory_every_ten_real_seconds_while_memory_is_short()
    {
        var device = DeviceService.Current;
        bool shortOfMemory = true;
        device.MemoryPressureCheck = () => shortOfMemory;
        int warnings = 0;
        device.LowMemory += () => warnings++;
        Time.timeScale = 0;

        _host.RunSeconds(9.5f);
        Assert.Equal(0, warnings);
        _host.RunSeconds(1);
        Assert.Equal(1, warnings);
        _host.RunSeconds(10);
        Assert.Equal(2, warnings);
        shortOfMemory = false;
        _host.RunSeconds(20);
        Assert.Equal(2, warnings);
        device.RaiseLowMemory();
        Assert.Equal(3, warnings);
    }

    [Fact]
    public void Sharing_copies_the_text_and_shows_a_notice_for_a_few_seconds()
    {
        var device = DeviceService.Current;
        var clipboard = new RecordingClipboard();
        device.Sharing.Clipboard = clipboard;

        device.Sharing.Share("Hunt with me: https://store.example/apps?id=x");
        _host.RunSeconds(2.5f);

        Assert.Equal("Hunt with me: https://store.example/apps?id=x", clipboard.Text);
        Assert.Equal(ShareService.CopiedNotice, device.Sharing.Notice);
        _host.RunSeconds(1);
        Assert.Null(device.Sharing.Notice);
    }

    [Fact]
    public void Each_world_has_its_own_device()
    {
        var first = DeviceService.Current;
        first.SetScreenSize(800, 600);
        Assert.Same(first, DeviceService.Current);

        using var other = new HeadlessHost();
        Assert.NotSame(first, DeviceService.Current);
        Assert.Equal(1280, DeviceService.Current.ScreenWidth);
    }

    [Fact]
    public void The_real_machine_reports_plausible_facts()
    {
        var facts = new SystemDeviceFacts(graphicsMemoryMB: 2048);

        Assert.InRange(facts.SystemMemoryMB, 64, int.MaxValue);
        Assert.Equal(2048, facts.GraphicsMemoryMB);
        Assert.True(facts.ReservedMemoryBytes > 0);
        Assert.False(string.IsNullOrWhiteSpace(facts.OperatingSystem));
        Assert.True(facts.BatteryLevel is -1 or (>= 0 and <= 1), $"battery {facts.BatteryLevel}");
        Assert.True(Enum.IsDefined(facts.Reachability));
    }

    private sealed class PauseListener : Behaviour
    {
        public List<string> Heard { get; } = new();

        protected internal override void OnApplicationPause(bool paused) => Heard.Add("pause " + paused);

        protected internal override void OnApplicationFocus(bool focused) => Heard.Add("focus " + focused);
    }
}
