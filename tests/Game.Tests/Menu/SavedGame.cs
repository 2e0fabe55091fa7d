using Wildscope.Engine.Hosting;
using Wildscope.Engine.Storage;
using Wildscope.Game.Core;

namespace Wildscope.Game.Tests.Menu;

/// <summary>The save file as a host's game last wrote it.</summary>
internal static class SavedGame
{
    public static PlayerDataSerializeable SavedFile(this MenuFixture menu) => Read(menu.Host);

    public static PlayerDataSerializeable Read(HeadlessHost host)
    {
        using var stream = File.OpenRead(DataFolder.Join(host.DataFolder, "/GameStatetarnel.Gd"));
        return PlayerDataCodec.Read(stream);
    }
}
