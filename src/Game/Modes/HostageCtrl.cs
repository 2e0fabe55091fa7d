using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Navigation;

namespace Wildscope.Game.Modes;

/// <summary>A hostage held in a camp: set free through its portal, it runs to <see cref="Destination"/> and is gone 3 s later.</summary>
public sealed class HostageCtrl : Behaviour
{
    public const string RunTrigger = "Run";
    public const float GoneAfter = 3f;

    public NavMeshAgent? navMeshAgent;
    public Transform? Destination;

    protected override void Start()
    {
        transform.SetParent(null);
        navMeshAgent = GetComponent<NavMeshAgent>();
    }

    /// <summary>The player has reached the portal: the hostage runs for safety.</summary>
    public void HostageRlease()
    {
        if (navMeshAgent.IsAlive()) navMeshAgent.baseOffset = 0f;
        if (GetComponentInChildren<Animator>() is { } animator)
        {
            animator.enabled = true;
            animator.SetTrigger(RunTrigger);
        }
        if (navMeshAgent.IsAlive() && Destination.IsAlive()) navMeshAgent.SetDestination(Destination.position);
        Invoke(nameof(DisableHostage), GoneAfter);
    }

    public void DisableHostage() => gameObject.SetActive(false);
}
