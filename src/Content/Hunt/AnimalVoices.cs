using Wildscope.Content.Sounds;
using Wildscope.Engine.Audio;

namespace Wildscope.Content.Hunt;

/// <summary>The animals' sounds, each made once and shared by every template that uses it.</summary>
public sealed class AnimalVoices
{
    private readonly Dictionary<SoundKind, AudioClip> _clips = new();

    public AudioClip this[SoundKind kind] => _clips.TryGetValue(kind, out var clip) ? clip : _clips[kind] = GameSounds.Create(kind);
}
