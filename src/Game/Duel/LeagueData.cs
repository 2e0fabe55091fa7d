using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Duel;

/// <summary>One league of the ladder: the points that pass it and the gold it pays.</summary>
public sealed class LeagueData
{
    public int leageScore;
    public string leagueName = "";
    public int leagueWinPrize;
    public Sprite? leagueBgSprite;
    public Sprite? leagueIconSprite;
    public bool isCompleted;
}
