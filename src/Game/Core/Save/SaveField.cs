using Wildscope.Engine.Serialization.Nrbf;

namespace Wildscope.Game.Core.Save;

/// <summary>
/// One member of the saved record: its name and type in the file; how it is written; how it is read by the general
/// reader (by name) and by the reader of the game's own layout (in file order, false when the bytes differ); and
/// what is done to the value read before the game uses it.
/// </summary>
internal sealed record SaveField(
    string Name,
    NrbfType Type,
    Action<SaveFileWriter, PlayerDataSerializeable> Write,
    Action<NrbfClassView, PlayerDataSerializeable> Read,
    Func<SaveFileReader, PlayerDataSerializeable, bool> ReadKnown,
    Action<PlayerDataSerializeable>? Settle = null);
