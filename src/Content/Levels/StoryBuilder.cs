using Wildscope.Content.Core;
using Wildscope.Content.Creatures;
using Wildscope.Engine;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;
using Wildscope.Game.Hunt;

namespace Wildscope.Content.Levels;

/// <summary>
/// A level's story: an eagle circles over a clearing on a prey's walk; the first animal that reaches the clearing is
/// seized by the eagle, which swoops down and carries it off before the player's eyes, and the level is lost. The
/// cut-scene is seen through its own camera.
/// </summary>
public static class StoryBuilder
{
    public const string Name = "Story";
    public const string SwoopClip = "StorySwoop";

    /// <summary>The layer that rays pass through: the clearing's trigger never takes a shot.</summary>
    private const int RayBlindLayer = 2;

    /// <summary>Seconds of the swoop: down to the animal, a moment's grip, then up and away.</summary>
    private const float Down = 1.6f, Grip = 2f, Away = 4.5f;

    public static KVStoryController Place(Transform level, Vector3 at)
    {
        var root = new GameObject(Name, level) { layer = RayBlindLayer };
        root.transform.position = at;
        Parts.Trigger(root, new Vector3(5f, 4f, 5f));
        var story = root.AddComponent<KVStoryController>();

        story.enemyObject = Circling(root.transform);
        story.storyObject = Swoop(root);
        story.storyCamera = Camera(root.transform);
        return story;
    }

    /// <summary>The eagle seen outside the cut-scene: high over the clearing, wheeling round it.</summary>
    private static GameObject Circling(Transform parent)
    {
        var pivot = new GameObject("CirclingEagle", parent);
        pivot.transform.localPosition = new Vector3(0f, 26f, 0f);
        var eagle = CreatureModels.Build(ANIMALS_NAMES.EAGLE, pivot.transform);
        eagle.Root.transform.localPosition = new Vector3(9f, 0f, 0f);
        eagle.Root.transform.localScale = new Vector3(1.6f);
        CreatureShowcase.Play(eagle, AnimalState.Walk);
        var wheel = pivot.AddComponent<ClipAnimation>();
        wheel.clip = new AnimationClip("Wheel", 14f, loop: true)
            .Animate("", ClipProperty.LocalEulerAngles, new ClipKey<Vector3>(0f, Vector3.Zero), new ClipKey<Vector3>(7f, new Vector3(0f, 180f, 0f)),
                new ClipKey<Vector3>(14f, new Vector3(0f, 360f, 0f)));
        return pivot;
    }

    /// <summary>The cut-scene's eagle, hidden until an animal walks in; its swoop tells the story when it has the animal
    /// and when it is gone.</summary>
    private static GameObject Swoop(GameObject story)
    {
        var swoop = new GameObject("SwoopingEagle", story.transform);
        var eagle = CreatureModels.Build(ANIMALS_NAMES.EAGLE, swoop.transform);
        eagle.Root.transform.localScale = new Vector3(1.8f);
        CreatureShowcase.Play(eagle, AnimalState.Run);
        var animation = swoop.AddComponent<ClipAnimation>();
        animation.eventReceiver = story;
        animation.clip = new AnimationClip(SwoopClip, Away)
            .Animate("", ClipProperty.LocalPosition,
                new ClipKey<Vector3>(0f, new Vector3(-18f, 24f, -12f)), new ClipKey<Vector3>(Down, new Vector3(0f, 1.2f, 0f)),
                new ClipKey<Vector3>(Grip, new Vector3(0f, 1.6f, 0f)), new ClipKey<Vector3>(Away, new Vector3(20f, 30f, 16f)))
            .AddEvent(new AnimationEvent(Grip / Away, nameof(KVStoryController.OnUpAnimationComplete)))
            .AddEvent(new AnimationEvent(1f, nameof(KVStoryController.OnDownAnimationComplete)));
        swoop.SetActive(false);
        return swoop;
    }

    private static GameObject Camera(Transform parent)
    {
        var eye = new GameObject("StoryCamera", parent);
        eye.transform.localPosition = new Vector3(9f, 3.5f, -9f);
        eye.transform.LookAt(parent.position + new Vector3(0f, 3f, 0f));
        var camera = eye.AddComponent<Camera>();
        eye.AddComponent<LayerCullingScript>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = 600f;
        camera.depth = 2f;
        eye.SetActive(false);
        return eye;
    }
}
