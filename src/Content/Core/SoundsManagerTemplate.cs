using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Game.Core;

namespace Wildscope.Content.Core;

/// <summary>The sound manager as the scenes hold it, and the template the menu copies when it is missing.</summary>
public static class SoundsManagerTemplate
{
    public const string ObjectName = "SoundsManager";

    /// <summary>A new template: the shared audio source and the button click.</summary>
    public static GameObject Create()
    {
        var root = Template.Create(ObjectName);
        var source = root.AddComponent<AudioSource>();
        source.playOnAwake = false;
        root.AddComponent<SoundsManager>().buttonClick = GameSounds.Create(SoundKind.ButtonClick);
        return root;
    }

    /// <summary>A sound manager in the scene being built (or the active one).</summary>
    public static SoundsManager Place() => EngineObject.Instantiate(Create()).GetComponent<SoundsManager>()!;
}
