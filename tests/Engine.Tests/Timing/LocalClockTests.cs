/*
 * Checks that LocalClock reads the wall clock handed to the host, in local time and in UTC, and
 * that a host given none starts at a repeatable date.
 */
using Wildscope.Engine;
using Wildscope.Engine.Hosting;

namespace Wildscope.Engine.Tests.Timing;

public sealed class LocalClockTests
{
    [Fact]
    public void The_game_reads_the_wall_clock_its_world_was_given()
    {
        var zone = TimeZoneInfo.CreateCustomTimeZone("Plus3", TimeSpan.FromHours(3), "Plus3", "Plus3");
        var clock = new ManualLocalTime(new DateTimeOffset(2026, 3, 1, 20, 0, 0, TimeSpan.Zero), zone);
        using var host = new HeadlessHost(localTime: clock);

        // 20:00 UTC is 23:00 in a zone three hours ahead; 25 hours later it is midnight at the
        // start of 3 March.
        Assert.Equal(new DateTime(2026, 3, 1, 23, 0, 0), LocalClock.Now);
        Assert.Equal(new DateTime(2026, 3, 1, 20, 0, 0), LocalClock.UtcNow);

        clock.Advance(TimeSpan.FromHours(25));
        host.Step(); // game time and wall time are independent: a frame does not move the wall clock
        Assert.Equal(new DateTime(2026, 3, 3, 0, 0, 0), LocalClock.Now);

        clock.SetLocal(new DateTime(2026, 12, 31, 23, 59, 0));
        Assert.Equal(new DateTime(2026, 12, 31, 20, 59, 0), LocalClock.UtcNow);
    }

    [Fact]
    public void A_test_host_without_a_clock_of_its_own_sees_a_fixed_date()
    {
        using var first = new HeadlessHost();
        var seen = LocalClock.Now;
        // Ends the first host before the second starts. The using calls Dispose on it again at the
        // end, so a second call must do no harm.
        first.Dispose();
        using var second = new HeadlessHost();
        Assert.Equal(seen, LocalClock.Now);
    }
}
