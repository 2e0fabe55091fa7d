using Wildscope.Engine.Serialization.Nrbf;

namespace Wildscope.Game.Core.Save;

/// <summary>One member of the saved record: its name and type in the file, and how it is taken from and put into the record.</summary>
internal sealed record SaveField(
    string Name,
    NrbfType Type,
    Func<PlayerDataSerializeable, object?> Get,
    Action<NrbfClassView, PlayerDataSerializeable> Read);
