using Wildscope.Engine.Rendering;
using Wildscope.Game.Core;

namespace Wildscope.Game.Core.Data;

/// <summary>The authored row of one campaign level (or of one dinosaur-world card).</summary>
[Serializable]
public sealed class KVLevelDetails
{
    public ANIMALS_NAMES targetMainAnimal = ANIMALS_NAMES.DEER;
    public string type = "Deer";
    public string genderType = "male";
    public string weights = "12.5lbs";
    public int reward = 1000;
    public bool isBossLevel;
    public Sprite? targetSprite;
    public LEVEL_ENV levelEnv = LEVEL_ENV.HuntingEnv_Green;
}
