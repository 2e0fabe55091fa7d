namespace Wildscope.Content.Player;

/// <summary>One hunting gun: its armory name, damage per hit, zoomed field of view (degrees) and reach (metres).</summary>
public sealed record HuntingGunRow(string name, int damage, float maxZoom, float maxDistance);
