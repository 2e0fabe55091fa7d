using Wildscope.Content.Hunt;
using Wildscope.Engine;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Hunt;

namespace Wildscope.Game.Tests.Hunt;

/// <summary>
/// A stand-in animal: a box model with the four hit zones, made into a template by the game's own template
/// builder with the deer's row (animator, sounds, organs, markers, health bar).
/// </summary>
internal static class BoxAnimal
{
    public static GameObject Template() => AnimalTemplates.Create(AnimalRows.Load()[(int)ANIMALS_NAMES.DEER], Model(), new AnimalVoices());

    public static AnimalModel Model()
    {
        var root = Engine.Template.Create("Model");
        var trunk = Primitives.Create(PrimitiveType.Cube, "Trunk", root.transform);
        trunk.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        trunk.transform.localScale = new Vector3(0.7f, 0.6f, 1.4f);
        Zone(root, AnimalLocationDamage.BodyParts.Body, new Vector3(0f, 0.6f, 0f), new Vector3(0.7f, 0.6f, 1.4f));
        Zone(root, AnimalLocationDamage.BodyParts.Head, new Vector3(0f, 1f, 0.8f), new Vector3(0.3f));
        Zone(root, AnimalLocationDamage.BodyParts.Heart, new Vector3(0f, 0.6f, 0.4f), new Vector3(0.15f));
        Zone(root, AnimalLocationDamage.BodyParts.Lung, new Vector3(0f, 0.7f, 0.3f), new Vector3(0.2f));
        return new AnimalModel(root, static _ => null);
    }

    /// <summary>The animal's hit-zone objects (also a dummy's, whose zone components are gone).</summary>
    public static GameObject[] ZoneObjects(Component animal) =>
        [.. animal.GetComponentsInChildren<Transform>(true).Where(t => t.gameObject.layer == 15).Select(t => t.gameObject)];

    private static void Zone(GameObject root, AnimalLocationDamage.BodyParts part, Vector3 at, Vector3 size)
    {
        var zone = new GameObject(part.ToString(), root.transform);
        zone.transform.localPosition = at;
        zone.AddComponent<BoxCollider>().size = size;
        zone.AddComponent<AnimalLocationDamage>().bodyPart = part;
    }
}
