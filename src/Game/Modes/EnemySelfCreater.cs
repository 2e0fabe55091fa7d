using Wildscope.Engine;

namespace Wildscope.Game.Modes;

/// <summary>Creates one enemy where it stands (a metre up, turned as it is) when it starts.</summary>
public sealed class EnemySelfCreater : Behaviour
{
    public static readonly Vector3 Lift = new(0f, 1f, 0f);

    /// <summary>The enemy's template.</summary>
    public GameObject? enemy;

    public GameObject? level;

    /// <summary>The enemy made.</summary>
    [NonSerialized] public GameObject? created;

    protected override void Start()
    {
        if (!enemy.IsAlive())
        {
            Debug.LogError($"{name}: there is no enemy to create.");
            return;
        }
        created = Instantiate(enemy, transform.position + Lift, transform.rotation);
        created.SetActive(true);
    }
}
