using Wildscope.Content.Soldiers;
using Wildscope.Engine;
using Wildscope.Game.Player;

namespace Wildscope.Content.Missions;

/// <summary>
/// Level 1, the lookout, played with the sniper only: the player holds a post on a ledge of the canyon's east wall,
/// with gunners and a machine-gun nest on the floor below, all at a rifle's range. BEGIN opens with an aeroplane's
/// fly-over; when it ends the controls, the enemies and the hint to use the sniper come back.
/// </summary>
public sealed class GunnerPost : MissionLevel
{
    public const string NestName = "Machine-gun nest";
    public const string SniperHintName = "SniperHint";

    private const int Slot = 1;
    private static readonly PlaceGroup s_gunners = PlaceGroup.OnGround("gunners");
    private static readonly PlaceGroup s_nest = PlaceGroup.One("nest");

    /// <summary>The gunners' places on the floor (x, z).</summary>
    public static Vector2[] Gunners => MissionPlaces.Load().Row(Slot).Ground(s_gunners);

    public override int Number => Slot;

    public override IReadOnlyList<PlaceGroup> Places { get; } = [s_gunners, s_nest];

    public override void Place(MissionSite site)
    {
        ArgumentNullException.ThrowIfNull(site);
        var post = site.Stand;
        site.PlaceGunners(site.Places.Ground(s_gunners));
        site.PlaceNest(NestName, site.Places.Single(s_nest));

        // Only the sniper's look and shot: no stick, no run.
        new GameObject(nameof(SniperMission), site.Level.transform).AddComponent<SniperMission>();
        var hint = new GameObject(SniperHintName, site.Level.transform);
        hint.SetActive(false);
        hint.AddComponent<useSniperText>();

        var hud = site.Hud;
        var hidden = new List<GameObject> { site.Enemies.gameObject, hint };
        if (hud.inputControls.IsAlive()) hidden.Add(hud.inputControls);
        if (hud.Croshair.IsAlive()) hidden.Add(hud.Croshair);
        var intro = AeroplaneBuilder.Place(site.Level.transform,
            new Vector3(15f, post.Y + 35f, -160f), new Vector3(45f, post.Y + 30f, 180f), post + new Vector3(0f, 1.7f, 0f), [.. hidden]);
        site.ShownOnBegin.Remove(site.Enemies.gameObject);
        site.ShownOnBegin.Add(intro.gameObject);
    }
}
