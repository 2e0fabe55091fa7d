using Wildscope.Engine;
using Wildscope.Engine.Audio;

namespace Wildscope.Game.Core;

/// <summary>
/// The persistent sound singleton: the button click and an audio source other components play
/// one-shot clips on. A later copy destroys itself when it starts.
/// </summary>
public sealed class SoundsManager : Behaviour
{
    public static SoundsManager? instance;

    public AudioClip? buttonClick;

    /// <summary>The audio source of this object, shared with the rest of the game.</summary>
    public AudioSource? audioSource;

    protected override void Start()
    {
        if (instance.IsAlive() && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        audioSource = GetComponent<AudioSource>();
    }

    public void PlayButtonClickSound()
    {
        if (audioSource.IsAlive() && buttonClick is not null) audioSource.PlayOneShot(buttonClick);
    }
}
