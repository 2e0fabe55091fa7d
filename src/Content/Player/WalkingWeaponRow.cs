namespace Wildscope.Content.Player;

/// <summary>
/// One walking weapon: its armory name, damage per ray, clip, starting and largest reserve, seconds between shots and
/// for a reload, reach and push, zoomed field of view, rays per shot and their spread (degrees).
/// </summary>
public sealed record WalkingWeaponRow(string name, int damage, int bulletsPerClip, int ammo, int maxAmmo, float fireRate, float reloadTime,
    float range, int force, float zoomFOV, int projectileCount, float spread);
