using Wildscope.Engine;
using Wildscope.Engine.Audio;

namespace Wildscope.Game.Hunt;

/// <summary>The checkpoint trail's keeper: the point the trail's marker aims at, the pick sound and the reset point.</summary>
public sealed class CheckPointController : Behaviour
{
    public static CheckPointController? instance;

    /// <summary>Where the trail's marker aims: the next point's target.</summary>
    public GameObject? targetCheckPoint;

    public AudioSource? pickAudioSource;

    /// <summary>Where a reset would take the player.</summary>
    public GameObject? resetPoint;

    protected override void Awake() => instance = this;

    public void PlayPickSound()
    {
        if (pickAudioSource.IsAlive()) pickAudioSource.Play();
    }

    public void setResetPoint(GameObject? go) => resetPoint = go;
}
