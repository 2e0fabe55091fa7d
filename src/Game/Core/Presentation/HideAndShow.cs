using Wildscope.Engine;

namespace Wildscope.Game.Core.Presentation;

/// <summary>Hides the listed objects when it starts.</summary>
public sealed class HideAndShow : Behaviour
{
    public GameObject?[] ToHide = [];

    protected override void Start()
    {
        foreach (var item in ToHide)
            if (item.IsAlive()) item.SetActive(false);
    }
}
