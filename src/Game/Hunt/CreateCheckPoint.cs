using Wildscope.Engine;

namespace Wildscope.Game.Hunt;

/// <summary>Makes a checkpoint from a template at a place, under a parent; for scene events.</summary>
public sealed class CreateCheckPoint : Behaviour
{
    public GameObject? parent;
    public GameObject? clone;
    public Transform? transformPos;

    public void createObject()
    {
        if (!clone.IsAlive() || !transformPos.IsAlive()) return;
        var copy = Instantiate(clone, transformPos.position, Quaternion.Identity);
        if (parent.IsAlive()) copy.transform.SetParent(parent.transform);
        copy.SetActive(true);
    }
}
