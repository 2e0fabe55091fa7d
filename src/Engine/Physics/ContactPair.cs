namespace Wildscope.Engine.Physics;

/// <summary>Two touching colliders and the collision each of them is shown.</summary>
internal sealed class ContactPair
{
    public Collision? A;
    public Collision? B;
    public int Stamp;

    public void Reset(Collider a, Collider b)
    {
        if (A is null) A = new Collision(a, b);
        else A.Reset(a, b);
        if (B is null) B = new Collision(b, a);
        else B.Reset(b, a);
        Stamp = 0;
    }
}
