using Wildscope.Content.Sounds;
using Wildscope.Engine;
using Wildscope.Engine.Audio;
using Wildscope.Game.Player;

namespace Wildscope.Content.Player;

/// <summary>The thermal view on a rig's main camera, off at first, with the sound source its switch-on tone plays on.</summary>
public static class ThermalView
{
    private static readonly Lazy<AudioClip> s_on = new(() => GameSounds.Create(SoundKind.ThermalOn));

    public static ThermalNightVisionImageEffect Place(GameObject camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (camera.GetComponent<AudioSource>() is null) camera.AddComponent<AudioSource>().playOnAwake = false;
        var effect = camera.AddComponent<ThermalNightVisionImageEffect>();
        effect.thermalActivateSound = s_on.Value;
        effect.enabled = false;
        return effect;
    }
}
