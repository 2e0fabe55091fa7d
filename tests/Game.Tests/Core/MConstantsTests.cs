/*
 * Checks that MConstants.IsInternetConnection takes its answer from the reachability reported by
 * the current device service: each case installs simulated facts first, and None alone gives
 * false, while carrier data and a local network both give true.
 */
using Wildscope.Engine.Device;
using Wildscope.Engine.Hosting;
using Wildscope.Game.Core;

namespace Wildscope.Game.Tests.Core;

public sealed class MConstantsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(NetworkReachability.None, false)]
    [InlineData(NetworkReachability.CarrierData, true)]
    [InlineData(NetworkReachability.LocalNetwork, true)]
    public void The_internet_counts_as_there_unless_the_device_reports_no_network(NetworkReachability reachability, bool connected)
    {
        DeviceService.Current.Facts = new SimulatedDeviceFacts { Reachability = reachability };
        Assert.Equal(connected, MConstants.IsInternetConnection());
    }
}
