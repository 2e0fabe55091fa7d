namespace Wildscope.Game.Duel;

/// <summary>The duel's species; a value indexes the level manager's animal references and pictures.</summary>
public enum ANIMALMT
{
    DEER = 0,
    LEOPARD = 1,
    STAG = 2,
    WRATHOG = 3,
    LIONESS = 4,
}
