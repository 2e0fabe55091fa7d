namespace Wildscope.Engine.Audio;

/// <summary>What makes voices audible (the desktop's raylib back end). Headless worlds have none and run silent.</summary>
public interface IAudioDevice
{
    /// <summary>Starts the voice from its position.</summary>
    void Start(AudioVoice voice);

    /// <summary>Applies the voice's gain, pan and pitch, and its pause state.</summary>
    void Update(AudioVoice voice);

    void Stop(AudioVoice voice);
}
