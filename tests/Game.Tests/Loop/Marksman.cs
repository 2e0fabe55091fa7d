using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Game.Hud;
using Wildscope.Game.Hunt;
using Wildscope.Game.Player;
using Physics = Wildscope.Engine.Physics.Physics;

namespace Wildscope.Game.Tests.Loop;

/// <summary>
/// The player's hands in a level: turns the hunt camera with the look axes ("Mouse X", "Mouse Y") and shoots with the
/// fire control (the held mouse button presses "Fire" and "Zoom"; the cursor is held in play, so the HUD's FIRE button
/// is not under it), as a player does. Nothing here touches an animal or the gun.
/// </summary>
internal sealed class Marksman(LoopGame game)
{
    /// <summary>How long the fire control is held before it is let go: past the gun's second of zoom.</summary>
    private const double HoldSeconds = 1.2;

    /// <summary>A capsule zone is aimed this share of its radius in from the end facing the player.</summary>
    private const float TipInset = 0.5f;

    private CameraController Camera => game.HuntCamera;

    /// <summary>
    /// Holds the fire button, keeps the crosshair on the animal's <paramref name="part"/> and lets go once the centre ray
    /// meets that zone after the hold. False when no shot could be made within <paramref name="seconds"/>.
    /// </summary>
    public bool Shoot(AnimalController animal, AnimalLocationDamage.BodyParts part = AnimalLocationDamage.BodyParts.Heart, double seconds = 20,
        double hold = HoldSeconds)
    {
        var zone = Zone(animal, part);
        Trigger(true);
        double held = game.Host.Clock.FrameDelta;
        var frames = (int)Math.Ceiling(seconds / game.Host.Clock.FrameDelta);
        for (var i = 0; i < frames; i++)
        {
            if (held >= hold && OnTarget(zone))
            {
                Steer(Vector2.Zero);
                Trigger(false);
                return true;
            }
            Steer(LookTowards(AimPoint(zone)));
            game.Step();
            held += game.Host.Clock.FrameDelta;
        }
        Steer(Vector2.Zero);
        Trigger(false);
        return false;
    }

    private void Trigger(bool held)
    {
        game.Input.SetButton("Fire", held);
        game.Input.SetButton("Zoom", held);
    }

    public static AnimalLocationDamage Zone(AnimalController animal, AnimalLocationDamage.BodyParts part) =>
        animal.GetComponentsInChildren<AnimalLocationDamage>(true).Single(z => z.bodyPart == part);

    /// <summary>The centre ray, as the gun casts it, meets the zone first.</summary>
    private bool OnTarget(AnimalLocationDamage zone)
    {
        var camera = game.Layer.playerCamera!;
        var gun = game.Layer.weaponController!.cureentWeapon!;
        var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        return Physics.Raycast(ray, out var hit, gun.maxDistance, gun.layerMask) && hit.gameObject == zone.gameObject;
    }

    /// <summary>
    /// Where on the zone to aim: the end of a capsule that faces the camera (the heart's middle lies inside the body),
    /// else the middle of the zone's collider.
    /// </summary>
    private Vector3 AimPoint(AnimalLocationDamage zone)
    {
        var t = zone.transform;
        switch (zone.GetComponent<Collider>())
        {
            case CapsuleCollider capsule:
                var centre = t.TransformPoint(capsule.center);
                var axis = capsule.direction switch { 0 => t.right, 1 => t.up, _ => t.forward };
                var side = Vector3.Dot(Camera.transform.position - centre, axis) >= 0f ? 1f : -1f;
                return centre + axis * side * (capsule.height / 2f - capsule.radius * TipInset);
            case SphereCollider sphere:
                return t.TransformPoint(sphere.center);
            case BoxCollider box:
                return t.TransformPoint(box.center);
            default:
                return t.position;
        }
    }

    /// <summary>
    /// The look axes that bring the centre ray onto <paramref name="point"/>. The camera orbits its target and always
    /// looks through it, so the ray meets the point when it runs along target→point. The camera's place follows its
    /// angles with a lag (a share of the gap a frame); the command leads by that lag once the ray is close.
    /// </summary>
    private Vector2 LookTowards(Vector3 point)
    {
        var camera = Camera;
        var target = camera.target!.position;
        float baseDrop = MathF.Atan2(camera.offset.Y, -camera.offset.Z) * 180f / MathF.PI;
        var (wantYaw, wantPitch) = Angles(point - target, baseDrop);
        var (rayYaw, rayPitch) = Angles(camera.transform.forward, baseDrop);
        float yaw = camera.Yaw;
        float dWant = DeltaAngle(yaw, wantYaw), dRay = DeltaAngle(yaw, rayYaw);
        float pWant = wantPitch - camera.pitch, pRay = rayPitch - camera.pitch;
        float share = camera.smoothSpeed;
        float yawStep = dWant, pitchStep = pWant;
        if (MathF.Abs(dWant - dRay) < 3f && MathF.Abs(pWant - pRay) < 3f)
        {
            yawStep = (dWant - (1f - share) * dRay) / share;
            pitchStep = (pWant - (1f - share) * pRay) / share;
        }
        float step = camera.rotationSpeed * HudMenuManager.sensitivity;
        return new Vector2(yawStep / step, -pitchStep / step);
    }

    /// <summary>The hunt camera's yaw and pitch that look along <paramref name="direction"/>.</summary>
    private static (float Yaw, float Pitch) Angles(Vector3 direction, float baseDrop)
    {
        var d = Vector3.Normalize(direction);
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float elevation = MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * 180f / MathF.PI;
        return (yaw, -elevation - baseDrop);
    }

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    private void Steer(Vector2 look)
    {
        game.Input.SetAxis("Mouse X", look.X);
        game.Input.SetAxis("Mouse Y", look.Y);
    }
}
