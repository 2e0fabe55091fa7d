/*
 * Names the colours that the gun recipes, the workshop's scopes, bipods and triggers, and the
 * first-person arms paint with, so an edit here recolours each part that uses the name.
 */
using Wildscope.Engine;

namespace Wildscope.Content.Guns;

/// <summary>The colours the guns are made of.</summary>
internal static class GunPalette
{
    /// <summary>
    /// Where GunWorkshop paints it, an upward face ahead of the grip shows this times 1 or 1.025, a
    /// downward one times 0.86 or 0.885.
    /// </summary>
    public static readonly Color Walnut = new(0.42f, 0.25f, 0.13f);
    public static readonly Color Oak = new(0.58f, 0.38f, 0.2f);
    public static readonly Color Steel = new(0.27f, 0.28f, 0.3f);
    public static readonly Color Blued = new(0.16f, 0.17f, 0.2f);
    public static readonly Color Polymer = new(0.12f, 0.12f, 0.13f);
    public static readonly Color Olive = new(0.3f, 0.33f, 0.22f);
    public static readonly Color Tan = new(0.62f, 0.55f, 0.4f);
    public static readonly Color Brass = new(0.82f, 0.66f, 0.28f);
    public static readonly Color Glass = new(0.25f, 0.45f, 0.55f);
    public static readonly Color String = new(0.85f, 0.82f, 0.72f);
    public static readonly Color Sleeve = new(0.33f, 0.37f, 0.23f);
    public static readonly Color Glove = new(0.2f, 0.16f, 0.12f);
    public static readonly Color Skin = new(0.85f, 0.66f, 0.52f);
}
