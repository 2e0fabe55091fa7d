namespace Wildscope.Game.Duel;

/// <summary>One leaderboard row: an authored bot, or the player's own row. Changes made in play are not stored.</summary>
public sealed class KVLeaderBoardItem
{
    public string playerName = "";
    public int score;
    public bool status;
    public int Rank;
    public bool isLocalPlayer;
    public int AvatarId;
}
