using Wildscope.Engine;

namespace Wildscope.Game.AdPlugin;

/// <summary>The studio's other games that the house-ad button and panel draw from. Survives scene loads; a later copy takes over.</summary>
public sealed class PromoController : Behaviour
{
    public static PromoController? instance;

    public List<AdsList> adsList = new();

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(gameObject);
    }
}
