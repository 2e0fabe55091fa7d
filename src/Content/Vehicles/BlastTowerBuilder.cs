using Wildscope.Content.Core;
using Wildscope.Content.Models;
using Wildscope.Content.Player;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Modes;

namespace Wildscope.Content.Vehicles;

/// <summary>
/// A wooden watchtower with an explosive barrel at its foot: when the barrel goes off the tower blows apart, its
/// legs flying and its platform and roof gone.
/// </summary>
public static class BlastTowerBuilder
{
    public const float Height = 6f;

    private static readonly Lazy<Material> s_timber = new(() => ModelMaterials.Clear("Tower timber", new Color(0.42f, 0.3f, 0.19f)));
    private static readonly Lazy<Material> s_roof = new(() => ModelMaterials.Clear("Tower roof", new Color(0.35f, 0.36f, 0.3f)));

    public static ExplosionController Place(Vector3 at, Transform parent)
    {
        var tower = new GameObject("Blast tower", parent);
        tower.transform.position = at;
        var legs = new List<GameObject?>();
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3(i % 2 == 0 ? -1.2f : 1.2f, Height * 0.5f, i < 2 ? -1.2f : 1.2f);
            var leg = Parts.Primitive(PrimitiveType.Cube, "Leg " + i, tower.transform, corner, new Vector3(0.25f, Height, 0.25f), s_timber.Value);
            leg.AddComponent<BoxCollider>();
            var body = leg.AddComponent<Rigidbody>();
            body.mass = 40f;
            body.isKinematic = true;
            legs.Add(leg);
        }
        var platform = Parts.Primitive(PrimitiveType.Cube, "Platform", tower.transform, new Vector3(0f, Height, 0f), new Vector3(3.2f, 0.2f, 3.2f), s_timber.Value);
        platform.AddComponent<BoxCollider>();
        var rail = Parts.Primitive(PrimitiveType.Cube, "Rail", tower.transform, new Vector3(0f, Height + 0.6f, 1.55f), new Vector3(3.2f, 0.8f, 0.1f), s_timber.Value);
        var roof = Parts.Primitive(PrimitiveType.Cube, "Roof", tower.transform, new Vector3(0f, Height + 2.2f, 0f), new Vector3(3.6f, 0.15f, 3.6f), s_roof.Value);

        // The wreck burns where the tower stood.
        var blast = new GameObject("Blast", tower.transform);
        blast.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        blast.transform.rotation = VectorMath.LookRotation(Vector3.UnitY);
        new EmitterLook(new Color(1f, 0.6f, 0.15f), new Color(0.25f, 0.22f, 0.2f, 0f), Rate: 40f, Lifetime: 2.2f, Speed: 3f, Size: 1.2f, EndSize: 2.4f,
            Angle: 25f, Radius: 1.5f, InWorld: true).AddTo(blast);
        blast.SetActive(false);
        var ctrl = tower.AddComponent<ExplosionController>();
        ctrl.particle = blast;
        ctrl.partsToExplode = legs;
        ctrl.partsToDeactive = [platform, rail, roof];

        // The charge that brings it down.
        var charge = BlastProps.Barrel(at + new Vector3(0f, 0f, -0.2f), tower.transform);
        charge.onBlast = ctrl.Explode;
        // Enough to bring a tower down and kill whoever stands at its foot.
        charge.explosionDamage = 400f;
        return ctrl;
    }
}
