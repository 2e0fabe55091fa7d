using Wildscope.Engine;
using Wildscope.Engine.Storage;

namespace Wildscope.Game.Core.Save;

/// <summary>Puts a file the game cannot read out of the way (as "name.bad-&lt;time&gt;") before anything replaces it.</summary>
internal static class UnreadableFile
{
    /// <summary>True when the file is out of the way; false (and an error in the log) when it could not be moved.</summary>
    public static bool KeepAside(string path, string what)
    {
        try
        {
            Debug.LogWarning($"The unreadable {what} was kept as " + AtomicFile.KeepAside(path));
            return true;
        }
        catch (IOException e)
        {
            Debug.LogError($"The unreadable {what} could not be moved aside ({e.Message}); it is not overwritten now.");
            return false;
        }
    }
}
