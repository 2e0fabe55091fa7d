/*
 * Builds each gun's mesh in code from simple solids and returns it with the points that the hands,
 * the flash and the aim need. GunModels looks a recipe up in the table by gun index, runs it on
 * the first request and keeps the result. A recipe starts a fresh GunWorkshop, adds overlapping
 * parts to that workshop's one mesh, then turns the mesh into a GunShape. The muzzle, sight and
 * support points are typed by hand, not derived from the parts, so moving a barrel, scope or
 * fore-end means changing the matching point too.
 */
using Wildscope.Content.Models;
using Wildscope.Engine;
using P = Wildscope.Content.Guns.GunPalette;

namespace Wildscope.Content.Guns;

/// <summary>
/// The recipe of each gun of the armory, in the order of the default gun rows: hunting rifle, shotgun, sniper rifle,
/// assault rifle, crossbow, heavy sniper, machine gun, elephant gun. Measures are in metres.
/// </summary>
internal static class GunRecipes
{
    /// <summary>
    /// The position here is the gun index used by GunModels and the save's gun list, so reordering
    /// gives saved guns other models. Entries are methods, not finished shapes, so no mesh is built
    /// until its gun is asked for.
    /// </summary>
    public static readonly Func<GunShape>[] All =
    [
        HuntingRifle, Shotgun, SniperRifle, AssaultRifle, Crossbow, HeavySniper, MachineGun, ElephantGun,
    ];

    /// <summary>
    /// The sight point is on the scope's axis (y 0.115), 0.02 behind its rear end. The support
    /// point is inside the fore-end; GunModels lowers the left hand another 0.02 from it.
    /// </summary>
    private static GunShape HuntingRifle()
    {
        var w = new GunWorkshop();
        // The numbers are (z, y) pairs, so they must stay even in count: a lone last number would
        // be dropped. This outline goes down the butt at z -0.42, forward along the underside and
        // round the grip, up the front at z 0.46 and back over the top.
        w.Profile(0.045f, P.Walnut, -0.42f, 0.05f, -0.42f, -0.1f, -0.22f, -0.05f, -0.06f, -0.06f, -0.02f, -0.11f, 0.03f, -0.1f, 0.05f, -0.01f,
            0.46f, 0.01f, 0.46f, 0.045f, 0.04f, 0.05f, -0.14f, 0.045f);
        w.Box(new Vector3(0f, 0.055f, 0.09f), new Vector3(0.03f, 0.04f, 0.2f), P.Steel);
        // The barrel starts at z 0.17, inside the receiver box that ends at 0.19, so no gap shows
        // at the joint. Its far end, z 0.74 at height 0.056, is repeated as the muzzle point.
        w.Tube(0.17f, 0.74f, 0.056f, 0.012f, 0.009f, P.Blued);
        // The bolt handle goes straight to the mesh because the workshop's own Tube runs only
        // along z. It leaves the receiver's +X side, the right hand's side, and the knob covers
        // its outer end.
        w.Mesh.Tube(new Vector3(0.015f, 0.06f, 0.04f), new Vector3(0.06f, 0.045f, 0.03f), 0.005f, 0.005f, ModelMesh.Solid(P.Steel), 5);
        w.Mesh.Sphere(new Vector3(0.063f, 0.044f, 0.03f), 0.01f, ModelMesh.Solid(P.Steel), 6, 4);
        // The last argument is the height the scope's mounts stand on: 0.075 is the receiver's
        // top, 0.055 plus half of 0.04. Raising or thickening the receiver means changing it too.
        w.Scope(0f, 0.3f, 0.115f, 0.017f, 0.075f);
        w.Trigger(0.02f, 0f);
        return new GunShape("Hunting Rifle", w.Mesh.ToMesh("Hunting Rifle"), new Vector3(0f, 0.056f, 0.74f), new Vector3(0f, 0.115f, -0.02f), new Vector3(0f, 0.02f, 0.32f));
    }

    private static GunShape Shotgun()
    {
        var w = new GunWorkshop();
        w.Profile(0.045f, P.Walnut, -0.38f, 0.05f, -0.38f, -0.1f, -0.18f, -0.05f, -0.04f, -0.06f, -0.01f, -0.12f, 0.04f, -0.11f, 0.04f, 0.02f, 0f, 0.055f, -0.12f, 0.05f);
        w.Box(new Vector3(0f, 0.04f, 0.1f), new Vector3(0.036f, 0.07f, 0.2f), P.Blued);
        w.Tube(0.18f, 0.78f, 0.062f, 0.013f, 0.013f, P.Steel);
        w.Tube(0.18f, 0.68f, 0.03f, 0.011f, 0.011f, P.Blued);
        // The oak fore-end shares the lower tube's axis (y 0.03) and is twice its radius, so it
        // wraps round it. The support point is at its middle, z 0.4.
        w.Tube(0.3f, 0.5f, 0.03f, 0.022f, 0.022f, P.Oak, sides: 10);
        // The bead rests on the upper barrel, whose top is at 0.062 + 0.013 = 0.075. The sight
        // point, at 0.08, looks just over it.
        w.Mesh.Sphere(new Vector3(0f, 0.078f, 0.77f), 0.004f, ModelMesh.Solid(P.Brass), 5, 3);
        w.Trigger(0.03f, 0.005f);
        return new GunShape("Shotgun", w.Mesh.ToMesh("Shotgun"), new Vector3(0f, 0.062f, 0.78f), new Vector3(0f, 0.08f, 0f), new Vector3(0f, 0.03f, 0.4f));
    }

    private static GunShape SniperRifle()
    {
        var w = new GunWorkshop();
        // The last points make the raised cheek rest: the top edge dips to 0.04 at z -0.2, then
        // climbs to 0.07 from z -0.3 back to the butt.
        w.Profile(0.05f, P.Olive, -0.45f, 0.07f, -0.45f, -0.1f, -0.3f, -0.09f, -0.22f, -0.03f, -0.08f, -0.04f, -0.02f, -0.12f, 0.04f, -0.11f, 0.06f, -0.01f,
            0.5f, 0.0f, 0.5f, 0.045f, 0.05f, 0.05f, -0.2f, 0.04f, -0.3f, 0.07f);
        w.Box(new Vector3(0f, 0.058f, 0.1f), new Vector3(0.032f, 0.042f, 0.24f), P.Polymer);
        w.Box(new Vector3(0f, -0.02f, 0.1f), new Vector3(0.026f, 0.07f, 0.07f), P.Polymer);
        w.Tube(0.2f, 0.92f, 0.058f, 0.013f, 0.011f, P.Polymer);
        // This block covers the barrel's end at 0.92 and reaches 0.93 + 0.025 = 0.955, which is
        // why the muzzle point is 0.955.
        w.Box(new Vector3(0f, 0.058f, 0.93f), new Vector3(0.03f, 0.026f, 0.05f), P.Steel);
        w.Scope(-0.02f, 0.38f, 0.125f, 0.021f, 0.078f);
        w.Bipod(0.45f, 0.0f, 0.2f);
        w.Trigger(0.02f, 0f);
        return new GunShape("Sniper Rifle", w.Mesh.ToMesh("Sniper Rifle"), new Vector3(0f, 0.058f, 0.955f), new Vector3(0f, 0.125f, -0.04f), new Vector3(0f, 0.02f, 0.33f));
    }

    private static GunShape AssaultRifle()
    {
        var w = new GunWorkshop();
        w.Profile(0.05f, P.Polymer, -0.36f, 0.06f, -0.36f, -0.07f, -0.3f, -0.07f, -0.1f, 0.02f, -0.1f, 0.06f);
        w.Profile(0.04f, P.Polymer, -0.02f, 0f, 0.02f, 0f, -0.01f, -0.12f, -0.05f, -0.12f);
        w.Box(new Vector3(0f, 0.045f, 0.06f), new Vector3(0.04f, 0.06f, 0.26f), P.Polymer);
        // The bent outline curves the magazine, and its top at 0.02 goes 0.005 into the receiver,
        // whose underside is at 0.015.
        w.Profile(0.03f, P.Blued, 0.06f, 0.02f, 0.13f, 0.02f, 0.15f, -0.08f, 0.13f, -0.2f, 0.08f, -0.19f, 0.09f, -0.08f);
        w.Box(new Vector3(0f, 0.045f, 0.3f), new Vector3(0.045f, 0.05f, 0.22f), P.Polymer);
        w.Tube(0.41f, 0.56f, 0.045f, 0.009f, 0.009f, P.Blued);
        w.Tube(0.55f, 0.6f, 0.045f, 0.013f, 0.012f, P.Steel, sides: 6);
        w.Box(new Vector3(0f, 0.082f, 0.15f), new Vector3(0.022f, 0.012f, 0.36f), P.Blued);
        w.Tube(0.02f, 0.09f, 0.105f, 0.016f, 0.016f, P.Blued, sides: 10);
        // The red disc crosses the sight tube's front end at 0.09, standing out by 0.001, and is
        // narrower than the tube, so a rim stays round it. The sight point shares their axis, y
        // 0.105.
        w.Tube(0.088f, 0.091f, 0.105f, 0.014f, 0.014f, new Color(0.8f, 0.25f, 0.2f), sides: 10);
        w.Trigger(0.03f, 0.015f);
        return new GunShape("Assault Rifle", w.Mesh.ToMesh("Assault Rifle"), new Vector3(0f, 0.045f, 0.6f), new Vector3(0f, 0.105f, 0f), new Vector3(0f, 0.02f, 0.3f));
    }

    private static GunShape Crossbow()
    {
        var w = new GunWorkshop();
        w.Profile(0.045f, P.Tan, -0.4f, 0.04f, -0.4f, -0.09f, -0.2f, -0.05f, -0.05f, -0.05f, -0.02f, -0.12f, 0.04f, -0.11f, 0.05f, -0.01f,
            0.42f, 0f, 0.44f, 0.04f, 0.0f, 0.045f);
        w.Box(new Vector3(0f, 0.05f, 0.2f), new Vector3(0.02f, 0.012f, 0.48f), P.Blued);
        // The limbs sweep out and back from the front of the rail; the string runs from their tips to the latch.
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The last point is the limb's tip and must equal the string's first point below, or
            // the string comes away from the limb.
            w.Mesh.Sweep([new Vector3(0f, 0.05f, 0.44f), new Vector3(s * 0.15f, 0.05f, 0.43f), new Vector3(s * 0.3f, 0.05f, 0.36f)], [0.016f, 0.012f, 0.007f],
                ModelMesh.Solid(P.Polymer), 6);
            w.Mesh.Tube(new Vector3(s * 0.3f, 0.05f, 0.36f), new Vector3(0f, 0.056f, 0.08f), 0.0025f, 0.0025f, ModelMesh.Solid(P.String), 4);
        }
        w.Mesh.Tube(new Vector3(0f, 0.062f, 0.08f), new Vector3(0f, 0.062f, 0.5f), 0.004f, 0.004f, ModelMesh.Solid(P.Oak), 5);
        // The head carries on from the shaft's end at z 0.5 to 0.54, and that tip serves as the
        // crossbow's muzzle point.
        w.Mesh.Cone(new Vector3(0f, 0.062f, 0.5f), new Vector3(0f, 0.062f, 0.54f), 0.008f, ModelMesh.Solid(P.Steel), 5);
        // The two vanes stand in the x = 0 plane, one above the shaft and one below, with corners
        // at y 0.077 and 0.047.
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
            w.Mesh.Plate([new Vector3(0f, 0.062f, 0.08f), new Vector3(0f, 0.062f + s * 0.015f, 0.06f), new Vector3(0f, 0.062f, 0.11f)], 0.002f, ModelMesh.Solid(new Color(0.85f, 0.2f, 0.15f)));
        w.Scope(-0.06f, 0.14f, 0.1f, 0.014f, 0.055f);
        w.Trigger(0.02f, 0f);
        return new GunShape("Crossbow", w.Mesh.ToMesh("Crossbow"), new Vector3(0f, 0.062f, 0.54f), new Vector3(0f, 0.1f, -0.07f), new Vector3(0f, 0.02f, 0.28f));
    }

    private static GunShape HeavySniper()
    {
        var w = new GunWorkshop();
        w.Profile(0.05f, P.Tan, -0.5f, 0.08f, -0.5f, -0.11f, -0.44f, -0.11f, -0.36f, -0.02f, -0.1f, -0.03f, -0.03f, -0.13f, 0.03f, -0.12f, 0.05f, 0f, -0.34f, 0.03f, -0.44f, 0.08f);
        w.Box(new Vector3(0f, 0.05f, 0.12f), new Vector3(0.05f, 0.08f, 0.36f), P.Steel);
        w.Box(new Vector3(0f, -0.04f, 0.15f), new Vector3(0.035f, 0.1f, 0.1f), P.Blued);
        w.Tube(0.3f, 1.1f, 0.06f, 0.019f, 0.016f, P.Blued, sides: 6);
        // The block spans z 1.09 to 1.17, so it overlaps the barrel's end by 0.01 and its front
        // face sets the muzzle point.
        w.Box(new Vector3(0f, 0.06f, 1.13f), new Vector3(0.06f, 0.04f, 0.08f), P.Steel);
        w.Box(new Vector3(0f, 0.06f, 0.45f), new Vector3(0.055f, 0.05f, 0.3f), P.Tan);
        w.Scope(0f, 0.42f, 0.145f, 0.026f, 0.09f);
        w.Bipod(0.6f, 0.03f, 0.26f);
        w.Trigger(0.01f, -0.005f);
        return new GunShape("Heavy Sniper", w.Mesh.ToMesh("Heavy Sniper"), new Vector3(0f, 0.06f, 1.17f), new Vector3(0f, 0.145f, -0.03f), new Vector3(0f, 0.02f, 0.4f));
    }

    private static GunShape MachineGun()
    {
        var w = new GunWorkshop();
        w.Profile(0.05f, P.Polymer, -0.42f, 0.08f, -0.42f, -0.08f, -0.34f, -0.08f, -0.12f, 0.0f, -0.12f, 0.08f);
        w.Profile(0.04f, P.Polymer, -0.03f, 0f, 0.02f, 0f, 0f, -0.13f, -0.05f, -0.13f);
        w.Box(new Vector3(0f, 0.05f, 0.08f), new Vector3(0.07f, 0.1f, 0.4f), P.Blued);
        w.Tube(0.28f, 0.78f, 0.06f, 0.03f, 0.03f, P.Polymer, sides: 8);
        // Six bands run from z 0.33–0.35 to 0.68–0.70. Their radius is 0.001 more than the
        // shroud's; at an equal radius the two surfaces would coincide and the bands would not
        // show cleanly.
        for (int i = 0; i < 6; i++) w.Tube(0.33f + i * 0.07f, 0.35f + i * 0.07f, 0.06f, 0.031f, 0.031f, P.Steel, sides: 8);
        w.Tube(0.78f, 0.86f, 0.06f, 0.012f, 0.014f, P.Steel);
        w.Box(new Vector3(-0.085f, -0.02f, 0.1f), new Vector3(0.08f, 0.12f, 0.16f), P.Olive);
        for (int i = 0; i < 5; i++) w.Box(new Vector3(-0.05f + i * 0.012f, 0.05f - i * 0.01f, 0.1f), new Vector3(0.01f, 0.012f, 0.03f), P.Brass);
        w.Mesh.Sweep([new Vector3(0f, 0.1f, 0.05f), new Vector3(0f, 0.16f, 0.12f), new Vector3(0f, 0.1f, 0.2f)], [0.008f, 0.008f, 0.008f], ModelMesh.Solid(P.Polymer), 5);
        // The legs hang from y 0.03, the shroud's underside (0.06 - 0.03), and end 0.24 lower, at
        // -0.21.
        w.Bipod(0.65f, 0.03f, 0.24f);
        w.Trigger(0.02f, 0f);
        return new GunShape("Machine Gun", w.Mesh.ToMesh("Machine Gun"), new Vector3(0f, 0.06f, 0.86f), new Vector3(0f, 0.12f, -0.02f), new Vector3(0f, 0.0f, 0.35f));
    }

    private static GunShape ElephantGun()
    {
        var w = new GunWorkshop();
        w.Profile(0.048f, P.Oak, -0.43f, 0.05f, -0.43f, -0.11f, -0.2f, -0.055f, -0.06f, -0.06f, -0.02f, -0.11f, 0.03f, -0.1f, 0.04f, 0f, 0f, 0.05f, -0.15f, 0.045f);
        w.Box(new Vector3(0f, 0.035f, 0.09f), new Vector3(0.05f, 0.055f, 0.13f), P.Brass);
        // The barrels are 0.013 either side of the middle, equal to their rear radius, so they
        // meet at the breech and taper to a 0.004 gap at the muzzle, which the rib below fills.
        // The muzzle point has x 0, so one flash serves both barrels.
        foreach (float s in (ReadOnlySpan<float>)[-1f, 1f]) w.Tube(0.14f, 0.72f, 0.052f, 0.013f, 0.011f, P.Blued, x: s * 0.013f);
        w.Box(new Vector3(0f, 0.052f, 0.42f), new Vector3(0.01f, 0.012f, 0.6f), P.Blued);
        w.Profile(0.045f, P.Oak, 0.15f, 0.04f, 0.42f, 0.04f, 0.4f, 0.01f, 0.16f, 0.0f);
        w.Box(new Vector3(0f, 0.072f, 0.22f), new Vector3(0.02f, 0.012f, 0.03f), P.Blued);
        w.Box(new Vector3(0f, 0.07f, 0.7f), new Vector3(0.004f, 0.01f, 0.01f), P.Brass);
        w.Trigger(0.02f, -0.005f);
        return new GunShape("Elephant Gun", w.Mesh.ToMesh("Elephant Gun"), new Vector3(0f, 0.052f, 0.72f), new Vector3(0f, 0.075f, 0f), new Vector3(0f, 0.02f, 0.3f));
    }
}
