using Wildscope.Content.Core;
using Wildscope.Game.Core;

namespace Wildscope.Desktop.Tests;

/// <summary>What the desktop host sets up before its first scene.</summary>
public sealed class StartUpTests(WindowSession session) : IClassFixture<WindowSession>
{
    [Fact]
    public void The_host_puts_the_authored_bot_names_in_place()
    {
        if (session.Problem is { } why) Assert.Skip(why);

        Assert.Equal(BotNames.Load(), MConstants.AI_NamesList);
        Assert.Equal("Splash", session.Host.World.Registry.Get(0)?.Name);
    }
}
