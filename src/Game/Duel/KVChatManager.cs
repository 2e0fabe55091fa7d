using Wildscope.Engine;

namespace Wildscope.Game.Duel;

/// <summary>The duel's picture chat, through which the bot reacts to shots.</summary>
public sealed class KVChatManager : Behaviour
{
    public static KVChatManager? instance;

    protected override void Start() => instance = this;

    /// <summary>The bot's emoji reaction.</summary>
    public void SendAIChatMessage(EMOGI emogiEnum)
    {
    }

    /// <summary>The bot's phrase reaction.</summary>
    public void SendAIChatMessage(TEXTS emogiEnum)
    {
    }
}
