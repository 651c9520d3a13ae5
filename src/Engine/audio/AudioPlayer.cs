using System.Globalization;

namespace Quorvane.Engine;

/// <summary>
/// What sounds, for one launch: the game's sounds by name, each with as many voices as its limit
/// (a start while all are sounding is dropped, and a sound starts at most once a frame, so a
/// burst of shots or explosions never piles up), one music loop at a time with a short fade
/// between loops, the player's volumes and mute, and the pause: while the game's time scale is 0
/// every sounding voice and the music hold, and they go on when time runs again (a sound started
/// during the pause, a button's, plays). The host's <see cref="IAudioOutput"/> only plays what
/// this decides; the bookkeeping is the same with or without a device. The frame loop calls
/// <see cref="Advance"/> after the tweens.
/// </summary>
public sealed class AudioPlayer : IDisposable
{
    /// <summary>How long one music loop takes to fade in, or out when another takes over.</summary>
    public const float MusicFadeSeconds = 0.6f;

    private readonly World world;
    private readonly IAudioOutput output;
    private readonly Dictionary<string, Track> tracks = new(StringComparer.Ordinal);
    private readonly List<Track> fadingOut = new();
    private readonly List<SoundStart> started = new();
    private readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    private Track? music;
    private SoundDefinition[]? toOpen;
    private readonly TaskCompletionSource opened = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool paused;
    private float effectsVolume = 1;
    private float musicVolume = 1;
    private bool muted;

    public AudioPlayer(World world, IAudioOutput output)
    {
        this.world = world;
        this.output = output;
    }

    /// <summary>Keep a list of every sound started (<see cref="Started"/>); the headless host launches with it on, for tests.</summary>
    public bool Records { get; set; }

    /// <summary>Every sound started since the launch, oldest first, while <see cref="Records"/> is on.</summary>
    public IReadOnlyList<SoundStart> Started => started;

    /// <summary>How many times the game asked for a sound effect (started or not), for measuring.</summary>
    public long Requests { get; private set; }

    /// <summary>The music loop chosen now (it may be fading in, held by mute or the pause), or null.</summary>
    public string? Music => music?.Sound.Name;

    /// <summary>Done once the output has opened for the sounds (off the main thread, after the first frame).</summary>
    public Task Opened => opened.Task;

    /// <summary>Volume of every sound effect, 0..1.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => effectsVolume = Level(value);
    }

    /// <summary>Volume of the music, 0..1.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Level(value);
            UpdateMusic(0);
        }
    }

    /// <summary>Nothing sounds: the effects sounding now stop, no new one starts, and the music holds where it is.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            if (value && !muted)
                foreach (var track in tracks.Values) StopEffects(track);
            muted = value;
            UpdateMusic(0);
        }
    }

    /// <summary>
    /// The sounds of the game. The output opens for them off the main thread once the first frame
    /// has been shown (opening a device and making the sounds take a while, and the first frame
    /// waits for neither), with its one log line when it says one. Until a sound is ready it is
    /// silent, but counted as sounding all the same.
    /// </summary>
    public void Open(IReadOnlyList<SoundDefinition> sounds)
    {
        if (tracks.Count > 0) throw new InvalidOperationException("the sounds are opened once a launch");
        foreach (var sound in sounds) tracks[sound.Name] = new Track(sound);
        toOpen = sounds.ToArray();
    }

    private void OpenOutput(SoundDefinition[] sounds) => Task.Run(() =>
    {
        string? line;
        try
        {
            line = output.Open(sounds);
        }
        catch (Exception e)
        {
            line = "sound device failed to open (" + e.GetType().Name + ": " + e.Message + "); the game runs silent";
        }
        if (!string.IsNullOrEmpty(line)) world.Logger.Write(LogLevel.Log, line);
        opened.SetResult();
    });

    /// <summary>
    /// Starts a sound effect at <paramref name="volume"/> (0..1, times its own loudness and the
    /// effects volume). False when nothing started: muted, silent volume, an unknown name, the sound
    /// already started this frame, or all its voices sounding.
    /// </summary>
    public bool Play(string name, float volume = 1)
    {
        Requests++;
        if (muted || effectsVolume <= 0 || !(volume > 0)) return false;
        if (!tracks.TryGetValue(name, out var track) || track.Sound.Loops)
        {
            if (unknown.Add(name)) world.Logger.Write(LogLevel.Error, "no sound effect named " + name);
            return false;
        }
        long frame = world.FrameCount;
        if (track.LastStartFrame == frame) return false;
        int free = Array.FindIndex(track.Slots, s => s.Remaining <= 0);
        if (free < 0) return false;
        track.LastStartFrame = frame;
        ref var slot = ref track.Slots[free];
        slot.Remaining = track.Sound.Seconds;
        slot.Held = false;
        float level = Math.Min(volume, 1) * track.Sound.Gain * effectsVolume;
        slot.Voice ??= output.VoiceFor(track.Sound, free);
        slot.Voice?.Play(level, loop: false);
        if (Records) started.Add(new SoundStart(name, world.TimeSeconds, level, Music: false));
        return true;
    }

    /// <summary>How many copies of a sound effect are sounding now (held by the pause or not).</summary>
    public int Sounding(string name) =>
        tracks.TryGetValue(name, out var track) ? track.Slots.Count(s => s.Remaining > 0) : 0;

    /// <summary>Plays a music loop, fading out the one before; the loop already playing goes on undisturbed.</summary>
    public void PlayMusic(string name)
    {
        if (music?.Sound.Name == name) return;
        if (!tracks.TryGetValue(name, out var track) || !track.Sound.Loops)
        {
            if (unknown.Add(name)) world.Logger.Write(LogLevel.Error, "no music loop named " + name);
            return;
        }
        if (music != null) fadingOut.Add(music);
        // A loop that was fading out comes back from where it is.
        if (!fadingOut.Remove(track)) track.Fade = 0;
        music = track;
        if (Records) started.Add(new SoundStart(name, world.TimeSeconds, musicVolume * track.Sound.Gain, Music: true));
        UpdateMusic(0);
    }

    /// <summary>Fades the music out.</summary>
    public void StopMusic()
    {
        if (music == null) return;
        fadingOut.Add(music);
        music = null;
    }

    /// <summary>Ages the sounding voices by a frame of <paramref name="seconds"/> and fades the music; holds everything while <paramref name="timeScale"/> is 0.</summary>
    public void Advance(float seconds, float timeScale)
    {
        // The first frame has been shown once the second runs.
        if (toOpen != null && world.FrameCount >= 2)
        {
            OpenOutput(toOpen);
            toOpen = null;
        }
        bool pause = !(timeScale > 0);
        if (pause != paused)
        {
            paused = pause;
            foreach (var track in tracks.Values) HoldEffects(track, pause);
        }
        foreach (var track in tracks.Values)
        {
            if (track.Sound.Loops) continue;
            for (int i = 0; i < track.Slots.Length; i++)
            {
                ref var slot = ref track.Slots[i];
                if (slot.Remaining > 0 && !slot.Held) slot.Remaining -= seconds;
            }
        }
        UpdateMusic(seconds);
    }

    private static void StopEffects(Track track)
    {
        if (track.Sound.Loops) return;
        for (int i = 0; i < track.Slots.Length; i++)
        {
            ref var slot = ref track.Slots[i];
            if (slot.Remaining <= 0) continue;
            slot.Voice?.Stop();
            slot.Remaining = 0;
            slot.Held = false;
        }
    }

    private static void HoldEffects(Track track, bool hold)
    {
        if (track.Sound.Loops) return;
        for (int i = 0; i < track.Slots.Length; i++)
        {
            ref var slot = ref track.Slots[i];
            if (hold && slot.Remaining > 0 && !slot.Held)
            {
                slot.Held = true;
                slot.Voice?.Pause();
            }
            else if (!hold && slot.Held)
            {
                slot.Held = false;
                slot.Voice?.Resume();
            }
        }
    }

    /// <summary>The chosen loop fades in, the ones it replaced fade out and stop; all hold while muted, silent or paused.</summary>
    private void UpdateMusic(float seconds)
    {
        bool hold = paused || muted || musicVolume <= 0;
        float step = seconds / MusicFadeSeconds;
        if (music != null)
        {
            if (!hold) music.Fade = Math.Min(1, music.Fade + step);
            SoundMusic(music, hold);
        }
        for (int i = fadingOut.Count - 1; i >= 0; i--)
        {
            var track = fadingOut[i];
            if (!hold) track.Fade -= step;
            if (track.Fade <= 0)
            {
                track.Slots[0].Voice?.Stop();
                track.Playing = false;
                track.Fade = 0;
                fadingOut.RemoveAt(i);
                continue;
            }
            SoundMusic(track, hold);
        }
    }

    /// <summary>Brings a loop's voice in line: started once its sound is ready, held or going, at its faded volume.</summary>
    private void SoundMusic(Track track, bool hold)
    {
        ref var slot = ref track.Slots[0];
        slot.Voice ??= output.VoiceFor(track.Sound, 0);
        if (slot.Voice == null) return;
        float level = track.Fade * track.Sound.Gain * musicVolume;
        if (!track.Playing)
        {
            if (hold) return;
            slot.Voice.Play(level, loop: true);
            track.Playing = true;
            slot.Held = false;
            track.LastLevel = level;
            return;
        }
        if (hold != slot.Held)
        {
            slot.Held = hold;
            if (hold) slot.Voice.Pause();
            else slot.Voice.Resume();
        }
        if (!hold && level != track.LastLevel)
        {
            slot.Voice.SetVolume(level);
            track.LastLevel = level;
        }
    }

    /// <summary>The line a device logs when its sounds are ready: how many, the memory their samples take, how long they took to make.</summary>
    public static string Describe(int sounds, long bytes, double milliseconds) => string.Format(CultureInfo.InvariantCulture,
        "{0} sounds made in {1:F0} ms, {2:F1} MB of samples", sounds, milliseconds, bytes / (1024.0 * 1024.0));

    private static float Level(float value) => float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);

    public void Dispose() => output.Dispose();

    private sealed class Track(SoundDefinition sound)
    {
        public SoundDefinition Sound { get; } = sound;
        public Slot[] Slots { get; } = new Slot[sound.Loops ? 1 : sound.VoiceLimit];
        public long LastStartFrame { get; set; } = -1;
        /// <summary>A music loop's fade, 0..1.</summary>
        public float Fade { get; set; }
        public float LastLevel { get; set; } = -1;
        /// <summary>A music loop's voice was started and not stopped since.</summary>
        public bool Playing { get; set; }
    }

    private struct Slot
    {
        /// <summary>Seconds the copy still sounds; 0 or less when the voice is free.</summary>
        public double Remaining;
        public bool Held;
        public IAudioVoice? Voice;
    }
}
