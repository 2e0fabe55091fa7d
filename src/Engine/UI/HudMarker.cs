namespace Wildscope.Engine.UI;

/// <summary>
/// A marker of the HUD-marker kit: while it is enabled and its object active, the HUD shows an icon over the
/// object (its position plus <see cref="offset"/>); disabling it hides the icon.
/// </summary>
public sealed class HudMarker : Behaviour
{
    public Color color = new(1f, 0.25f, 0.2f);

    /// <summary>Where the icon sits, from the object's position, in world units.</summary>
    public Vector3 offset = new(0f, 2f, 0f);
}
