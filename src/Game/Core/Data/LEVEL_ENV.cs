namespace Wildscope.Game.Core.Data;

/// <summary>The environment of a campaign level row; a value's name is the name of the scene to load.</summary>
public enum LEVEL_ENV
{
    HuntingEnv_Green = 0,
    Desert_EnvronmentNew = 1,
    HuntingEnv_Snow = 2,
}
