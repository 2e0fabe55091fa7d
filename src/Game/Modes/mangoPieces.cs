using Wildscope.Engine;
using Wildscope.Engine.Physics;

namespace Wildscope.Game.Modes;

/// <summary>A burst fruit: as it appears, each of its pieces with a body flies off in its own direction.</summary>
public sealed class mangoPieces : Behaviour
{
    public const int PushFrom = -300;
    public const int PushTo = 400;

    public GameObject?[] pieces = [];

    protected override void OnEnable()
    {
        foreach (var piece in pieces)
        {
            if (!piece.IsAlive() || piece.GetComponent<Rigidbody>() is not { } body) continue;
            body.isKinematic = false;
            body.AddForce(new Vector3(Random.Range(PushFrom, PushTo), Random.Range(PushFrom, PushTo), Random.Range(PushFrom, PushTo)));
        }
    }
}
