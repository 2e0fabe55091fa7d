namespace Wildscope.Content.Player;

/// <summary>
/// One walking weapon: its armory name, damage per ray, clip, starting and largest reserve, seconds between shots and
/// for a reload, reach and push, zoomed field of view, rays per shot and their spread (degrees), and for a scoped
/// rifle its range on the zoom slider (the slider's value v gives a zoomed view of 32 − v degrees).
/// </summary>
public sealed record WalkingWeaponRow(string name, int damage, int bulletsPerClip, int ammo, int maxAmmo, float fireRate, float reloadTime,
    float range, int force, float zoomFOV, int projectileCount, float spread, float? zoomMin = null, float? zoomMax = null)
{
    /// <summary>The rifle has a scope the zoom slider drives.</summary>
    public bool IsScoped => zoomMin is not null && zoomMax is not null;
}
