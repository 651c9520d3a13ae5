using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using Quorvane.Engine;

namespace Quorvane.Desktop;

/// <summary>
/// Sound through MonoGame's <see cref="SoundEffect"/> (OpenAL): each sound's 16-bit mono samples
/// become one effect, each voice of it one <see cref="SoundEffectInstance"/>. The device opens and
/// the samples are made off the main thread; a sound whose effect is not ready yet, or any voice
/// with no device (<see cref="NoAudioHardwareException"/>, an OpenAL that fails to start), is
/// silent, and the log says so once. A device call that fails later (a device unplugged) turns
/// the output silent with one more line, never an exception in the game.
/// </summary>
internal sealed class MonoGameAudioOutput : IAudioOutput
{
    private readonly Dictionary<string, SoundEffect> effects = new(StringComparer.Ordinal);
    private readonly List<SoundEffectInstance> instances = new();
    private readonly object gate = new();
    private volatile bool silent;
    private bool disposed;
    private Logger? log;

    /// <summary>Where a device failure after the start is written (the world's log).</summary>
    public void LogTo(Logger logger) => log = logger;

    public string? Open(IReadOnlyList<SoundDefinition> sounds)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            // Without a sound card, the ALSA library prints its own complaints on stderr while
            // OpenAL looks for a device; the one line returned here says it better.
            using (AlsaErrors.Quiet()) SoundEffect.Initialize();
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            silent = true;
            // MonoGame's own message points at console output that the quieting above kept away.
            string why = e is NoAudioHardwareException ? "OpenAL found none" : e.GetType().Name + ": " + e.Message;
            return "no audio device (" + why + "): the game runs silent";
        }
        long bytes = 0;
        try
        {
            foreach (var sound in sounds)
            {
                var pcm = sound.Samples;
                var effect = new SoundEffect(MemoryMarshal.AsBytes(pcm.AsSpan()).ToArray(), SoundDefinition.SampleRate, AudioChannels.Mono);
                bytes += sound.Bytes;
                lock (gate)
                {
                    if (disposed)
                    {
                        effect.Dispose();
                        return null;
                    }
                    effects[sound.Name] = effect;
                }
            }
        }
        catch (Exception e)
        {
            silent = true;
            return "the audio device refused the sounds (" + e.GetType().Name + ": " + e.Message + "): the game runs silent";
        }
        return "sound through OpenAL: " + AudioPlayer.Describe(sounds.Count, bytes, clock.Elapsed.TotalMilliseconds);
    }

    public IAudioVoice? VoiceFor(SoundDefinition sound, int slot)
    {
        if (silent) return null;
        lock (gate)
        {
            if (disposed || !effects.TryGetValue(sound.Name, out var effect)) return null;
            try
            {
                var instance = effect.CreateInstance();
                instances.Add(instance);
                return new Voice(this, instance);
            }
            catch (Exception e)
            {
                Fail(e);
                return null;
            }
        }
    }

    /// <summary>The device stopped answering: silence from now on, said once.</summary>
    private void Fail(Exception e)
    {
        if (silent) return;
        silent = true;
        log?.Write(LogLevel.Error, "sound device failed (" + e.GetType().Name + ": " + e.Message + "); the game goes on silent");
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            foreach (var instance in instances) Safely(instance.Dispose);
            foreach (var effect in effects.Values) Safely(effect.Dispose);
            instances.Clear();
            effects.Clear();
        }
    }

    private static void Safely(Action action)
    {
        try
        {
            action();
        }
        catch (Exception)
        {
            // Closing down: a device that is already gone has nothing left to free.
        }
    }

    /// <summary>
    /// One copy of a sound. Written without closures (each call's work is a static lambda, its
    /// arguments passed along): shots start voices many times a second.
    /// </summary>
    private sealed class Voice(MonoGameAudioOutput output, SoundEffectInstance instance) : IAudioVoice
    {
        private bool Usable => !output.silent && !output.disposed;

        public void Play(float volume, bool loop) => Use((volume, loop), static (instance, play) =>
        {
            if (instance.State != SoundState.Stopped) instance.Stop();
            instance.IsLooped = play.loop;
            instance.Volume = Math.Clamp(play.volume, 0, 1);
            instance.Play();
        });

        public void SetVolume(float volume) => Use(volume, static (instance, volume) => instance.Volume = Math.Clamp(volume, 0, 1));

        public void Pause() => Use(0, static (instance, _) =>
        {
            if (instance.State == SoundState.Playing) instance.Pause();
        });

        public void Resume() => Use(0, static (instance, _) =>
        {
            if (instance.State == SoundState.Paused) instance.Resume();
        });

        public void Stop() => Use(0, static (instance, _) => instance.Stop());

        /// <summary>Does <paramref name="work"/> on the instance while the device works; a device that fails turns the game silent.</summary>
        private void Use<TArgs>(TArgs args, Action<SoundEffectInstance, TArgs> work)
        {
            if (!Usable) return;
            try
            {
                work(instance, args);
            }
            catch (Exception e)
            {
                output.Fail(e);
            }
        }
    }
}
