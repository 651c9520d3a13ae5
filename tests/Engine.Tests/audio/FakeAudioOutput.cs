/*
 * Stands in for a sound device so that tests can compare calls as plain text. VoiceFor names a
 * voice after its sound and slot, and all voices append to the output's one Calls list, which
 * keeps the order across voices.
 */
namespace Quorvane.Engine.Tests.Audio;

/// <summary>A device that notes what its voices were told, in order: "shot#0 play 0.50", "shot#0 pause" …</summary>
internal sealed class FakeAudioOutput(Func<IReadOnlyList<SoundDefinition>, string?>? open = null) : IAudioOutput
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// A null from the delegate falls back to the counting line; an exception passes through to the
    /// caller, which lets a test play a broken device.
    /// </summary>
    public string? Open(IReadOnlyList<SoundDefinition> sounds) => open?.Invoke(sounds) ?? "fake device: " + sounds.Count + " sounds";

    public IAudioVoice? VoiceFor(SoundDefinition sound, int slot) => new Voice(this, sound.Name + "#" + slot);

    public void Dispose() => Calls.Add("disposed");

    private sealed class Voice(FakeAudioOutput output, string name) : IAudioVoice
    {
        public void Play(float volume, bool loop) => output.Calls.Add(name + (loop ? " loop " : " play ") + volume.ToString("F2"));

        public void SetVolume(float volume) => output.Calls.Add(name + " volume " + volume.ToString("F2"));

        public void Pause() => output.Calls.Add(name + " pause");

        public void Resume() => output.Calls.Add(name + " resume");

        public void Stop() => output.Calls.Add(name + " stop");
    }
}
