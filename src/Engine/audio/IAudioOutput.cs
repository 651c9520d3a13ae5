namespace Quorvane.Engine;

/// <summary>
/// Where the sound goes, served by the host: a sound device, or silence. The engine's
/// <see cref="AudioPlayer"/> decides what plays and when (voice limits, pause, volumes, fades);
/// the output only opens its device and hands out voices.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>
    /// Opens the device and readies every sound; runs once, off the main thread, after the first
    /// frame has been shown, so that frame does not wait for it. Returns the one log line that says how it went (null: nothing
    /// to say). Never throws: without a device the output stays silent and says so.
    /// </summary>
    string? Open(IReadOnlyList<SoundDefinition> sounds);

    /// <summary>
    /// The voice that plays copy <paramref name="slot"/> (0 to the voice limit − 1) of
    /// <paramref name="sound"/>; null while the sound is not ready, or with no device. Called on
    /// the main thread; the player keeps the voice once it has it.
    /// </summary>
    IAudioVoice? VoiceFor(SoundDefinition sound, int slot);
}
