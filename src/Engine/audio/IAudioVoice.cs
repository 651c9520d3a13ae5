namespace Quorvane.Engine;

/// <summary>One copy of a sound on the device. Called on the main thread only; a failing device call is the output's to swallow.</summary>
public interface IAudioVoice
{
    /// <summary>Starts the sound from its beginning (stopping this voice first if it still sounds).</summary>
    void Play(float volume, bool loop);

    void SetVolume(float volume);

    void Pause();

    void Resume();

    void Stop();
}
