using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Audio;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.UI;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>
/// A stand-in animal template made of boxes: the controller, an animator with the nine bools and the hit
/// trigger, four hit zones on layer 15, a body trigger for water, a HUD marker, a health bar, an organ mesh.
/// </summary>
internal static class BoxAnimal
{
    public static readonly string[] Bools = ["idle", "walk", "eat", "run", "slomorun", "attack", "swim", "death", "InAttack"];

    public static GameObject Template(string name = "BoxDeer")
    {
        var root = Engine.Template.Create(name);
        var controller = new AnimatorController(name);
        foreach (var parameter in Bools) controller.AddBool(parameter);
        controller.AddTrigger("hit");
        root.AddComponent<Animator>().controller = controller;
        var body = root.AddComponent<BoxCollider>();
        body.size = new Vector3(0.8f, 1f, 1.6f);
        body.center = new Vector3(0f, 0.5f, 0f);
        body.isTrigger = true;
        var animal = root.AddComponent<AnimalController>();
        animal.walkSpeed = 2;
        animal.survivalModeWalkSpeed = 2;
        animal.runSpeed = 6;
        animal.dieSound = Clip("die");
        animal.fallSound = Clip("fall");
        animal.growlSound = Clip("growl");
        animal.Outline = root.AddComponent<Outline>();
        animal.Outline.enabled = false;
        Zone(root, AnimalLocationDamage.BodyParts.Body, new Vector3(0f, 0.6f, 0f), new Vector3(0.7f, 0.6f, 1.4f));
        Zone(root, AnimalLocationDamage.BodyParts.Head, new Vector3(0f, 1f, 0.8f), new Vector3(0.3f));
        Zone(root, AnimalLocationDamage.BodyParts.Heart, new Vector3(0f, 0.6f, 0.4f), new Vector3(0.15f));
        Zone(root, AnimalLocationDamage.BodyParts.Lung, new Vector3(0f, 0.7f, 0.3f), new Vector3(0.2f));
        var marker = Child(root, "HudMarker", active: true);
        marker.AddComponent<HudMarker>();
        var bar = Child(root, "HealthBar", active: true);
        animal.healthBarBg = bar;
        animal.healthBarImage = UiObject.Create<Image>("Fill", bar.transform);
        animal.saveAttack = Child(root, "SaveMarker", active: false);
        animal.internalBodyParts = [Child(root, "HeartMesh", active: false), Child(root, "LungMesh", active: false)];
        return root;
    }

    private static void Zone(GameObject root, AnimalLocationDamage.BodyParts part, Vector3 at, Vector3 size)
    {
        var zone = Child(root, part.ToString(), active: true);
        zone.layer = 15;
        zone.transform.localPosition = at;
        zone.AddComponent<BoxCollider>().size = size;
        zone.AddComponent<AnimalLocationDamage>().bodyPart = part;
    }

    private static GameObject Child(GameObject root, string name, bool active)
    {
        var child = new GameObject(name, root.transform);
        child.SetActive(active);
        return child;
    }

    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[44100 * 2], 1, 44100);
}
