using Wildscope.Engine;

namespace Wildscope.Content.Menu;

/// <summary>Shows <see cref="target"/> while its own object is shown and hides it otherwise (a gun's card with its model).</summary>
public sealed class ShownWith : Behaviour
{
    public GameObject? target;

    protected override void OnEnable()
    {
        if (target.IsAlive()) target.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (target.IsAlive()) target.SetActive(false);
    }
}
