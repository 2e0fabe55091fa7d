using Wildscope.Engine;
using Wildscope.Game.Modes;
using Wildscope.Engine.Physics;
using Wildscope.Game.Hud;

namespace Wildscope.Game.Hunt;

/// <summary>
/// The rail ride of the wave levels: walks the player's character along the wave's path by feeding the character
/// controller's move input, then crouches, hands the controls back and sends the wave's animals to attack.
/// </summary>
public sealed class FollowWayPoints : Behaviour
{
    public Transform[] waypoints = [];

    /// <summary>Not used: the character controller walks at its own speed.</summary>
    public float speed = 5f;

    private int currentWaypointIndex;

    public CharacterInput? characterInputs;
    public CameraController? cameraController;

    /// <summary>The wave whose path is walked.</summary>
    public KVWave? currentWave;

    public Transform? camTarget;
    public float camUpPosition = 1.82f;
    public float camCrouchPosition = 1.54f;

    private bool startWalking;

    /// <summary>The player is walking the rail.</summary>
    public bool IsWalking => startWalking;

    protected override void OnEnable() => startWalking = false;

    public void StartMoving(Transform[] waypoints, KVWave wave)
    {
        this.waypoints = waypoints;
        currentWave = wave;
        startWalking = true;
        if (KvPlayerUIController.instance.IsAlive()) KvPlayerUIController.instance.ShowHideControls(false);
        if (cameraController.IsAlive()) cameraController.StartMoving(!wave.canLook);
        SetCameraHeight(camUpPosition);
        // An endless level, or a path with nowhere to go, ends the ride where it starts.
        if (CurrentLevel is { isEndlessMission: true } || waypoints.Length == 0) StopWalking();
    }

    protected override void Update()
    {
        if (!startWalking || waypoints.Length == 0) return;
        var target = waypoints[currentWaypointIndex];
        if (!target.IsAlive())
        {
            NextWaypoint();
            return;
        }
        var here = transform.position;
        var there = target.position;
        var move = new Vector2(there.X - here.X, there.Z - here.Z);
        if (characterInputs.IsAlive()) characterInputs.move = move;
        // Only the ground distance counts: a waypoint set above or below the player's pivot is still reached.
        if (move.Length() < 1f) NextWaypoint();
    }

    private void NextWaypoint()
    {
        currentWaypointIndex++;
        if (currentWaypointIndex >= waypoints.Length) StopWalking();
    }

    public void StopWalking()
    {
        startWalking = false;
        if (characterInputs.IsAlive())
        {
            characterInputs.crouch = true;
            characterInputs.move = Vector2.Zero;
        }
        currentWaypointIndex = 0;
        if (KvPlayerUIController.instance.IsAlive()) KvPlayerUIController.instance.ShowHideControls(true);
        if (cameraController.IsAlive()) cameraController.StartMoving(false);
        if (currentWave.IsAlive()) currentWave.StartAttack();
        SetCameraHeight(camCrouchPosition);
        if (CurrentLevel is { isEndlessMission: true } level && level.EndlessParent.IsAlive() && transform.parent.IsAlive())
        {
            var body = transform.parent;
            body.SetParent(level.EndlessParent, false);
            body.localPosition = new Vector3(0f, 1f, 0f);
        }
    }

    private void SetCameraHeight(float height)
    {
        if (!camTarget.IsAlive()) return;
        var p = camTarget.localPosition;
        camTarget.localPosition = new Vector3(p.X, height, p.Z);
    }

    private static Level? CurrentLevel =>
        MatchContext.Current.Level;
}
