/*
 * Drives a World's AudioPlayer against a fake device and checks the exact calls its voices get.
 * The nested Fixture builds the world, opens the four sounds and steps frames until the output is
 * ready; tests then play sounds, advance time in sixtieths of a second and compare Device.Calls.
 * Because that list only grows, tests clear it just before the step they want to examine. Voice
 * slots show up in the call names, so the lists also prove which voice was used.
 */
namespace Quorvane.Engine.Tests.Audio;

public class AudioPlayerTests
{
    /// <summary>
    /// The arguments run: name, length in seconds, voice limit, gain, sample maker. So shot lasts
    /// 0.1 s, may sound twice at once and plays at half gain.
    /// </summary>
    private static readonly SoundDefinition Shot = new("shot", 0.1, 2, 0.5f, () => new float[10]);
    private static readonly SoundDefinition Boom = new("boom", 0.5, 1, 1f, () => new float[10]);
    private static readonly SoundDefinition Menu = new("menu", 4, 1, 0.5f, () => new float[10], loops: true);
    private static readonly SoundDefinition Battle = new("battle", 4, 1, 1f, () => new float[10], loops: true);

    /// <summary>A world whose sound goes to a fake device, with the four sounds opened.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly FakeAudioOutput Device;
        public readonly World World;
        private readonly string dir = Path.Combine(Path.GetTempPath(), "quorvane-audio-test-" + Guid.NewGuid().ToString("N"));

        public Fixture(FakeAudioOutput? device = null)
        {
            Device = device ?? new FakeAudioOutput();
            Directory.CreateDirectory(dir);
            World = new World(new WorldOptions { DataDir = dir, AudioOutput = Device, RecordSounds = true });
            World.Audio.Open(new[] { Shot, Boom, Menu, Battle });
            Frame();
            Assert.False(World.Audio.Opened.IsCompleted, "the first frame does not wait for the sound");
            Frame();
            // The output opens on another thread, so the fixture waits on the task with a limit
            // instead of counting frames. Tests can then rely on an open device.
            Assert.True(World.Audio.Opened.Wait(TimeSpan.FromSeconds(10)), "the output did not open after the first frame");
        }

        public AudioPlayer Audio => World.Audio;

        public void Frame(float seconds = 1f / 60f) => World.RunFrame(seconds, new InputSnapshot());

        public void Seconds(double seconds)
        {
            // The small slack keeps a rounding error in t from adding a frame: 0.1 s gives exactly
            // 6 frames and 1 s gives 60.
            for (double t = 0; t < seconds - 1e-9; t += 1 / 60.0) Frame();
        }

        /// <summary>
        /// Runs on the main thread and hands back whether a voice started. It steps no frame, so
        /// two calls in a row fall in the same frame.
        /// </summary>
        public bool Play(string name, float volume = 1)
        {
            bool started = false;
            World.RunOnMainThread(() => started = Audio.Play(name, volume));
            return started;
        }

        public void Dispose()
        {
            // The world is disposed before its data folder is deleted beneath it.
            World.RunOnMainThread(World.Dispose);
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_sound_starts_at_most_once_a_frame_and_never_past_its_voice_limit_until_a_copy_has_ended()
    {
        using var f = new Fixture();
        Assert.True(f.Play("shot"));
        Assert.False(f.Play("shot")); // the same frame: one start is enough
        f.Frame();
        Assert.True(f.Play("shot"));
        f.Frame();
        Assert.False(f.Play("shot")); // both voices sound
        Assert.Equal(2, f.Audio.Sounding("shot"));
        Assert.True(f.Play("boom"), "another sound's voices are its own");

        // Six frames make up the whole 0.1 s of a shot, so both copies have ended, while the 0.5 s
        // boom still sounds.
        f.Seconds(0.1);
        Assert.Equal(0, f.Audio.Sounding("shot"));
        Assert.True(f.Play("shot"));
        // The last shot takes slot 0 again, and no stop appears: a copy that reaches its end is
        // released without a call to the device.
        Assert.Equal(new[] { "shot#0 play 0.50", "shot#1 play 0.50", "boom#0 play 1.00", "shot#0 play 0.50" }, f.Device.Calls);
        Assert.Equal(new[] { "shot", "shot", "boom", "shot" }, f.Audio.Started.Select(s => s.Name));
    }

    /// <summary>
    /// In the second row 0.5 × 0.5 × 0.5 gives 0.125. A zero or NaN product must not take a voice
    /// at all, so those rows expect a refusal and an empty Started list.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 0.5f, true)]   // volume × the sound's own gain (0.5) × the effects volume
    [InlineData(0.5f, 0.5f, false, 0.125f, true)]
    [InlineData(1f, 0f, false, 0f, false)]    // effects at 0: nothing starts
    [InlineData(1f, 1f, true, 0f, false)]     // muted: nothing starts
    [InlineData(0f, 1f, false, 0f, false)]
    [InlineData(float.NaN, 1f, false, 0f, false)]
    public void An_effect_plays_at_its_volume_times_its_gain_times_the_effects_volume(float volume, float effects, bool muted, float heard, bool starts)
    {
        using var f = new Fixture();
        f.Audio.EffectsVolume = effects;
        f.Audio.Muted = muted;
        Assert.Equal(starts, f.Play("shot", volume));
        if (starts) Assert.Equal(heard, f.Audio.Started.Single().Volume, 4);
        else Assert.Empty(f.Audio.Started);
    }

    [Fact]
    public void Muting_stops_the_effects_sounding_and_holds_the_music_where_it_is()
    {
        using var f = new Fixture();
        f.World.RunOnMainThread(() => f.Audio.PlayMusic("menu"));
        f.Seconds(1);
        f.Play("boom");
        f.Device.Calls.Clear();
        // The setter acts at once: the calls are compared before another frame runs. Effects are
        // stopped and lose their voices, while the music is paused so that it can resume.
        f.Audio.Muted = true;
        Assert.Equal(new[] { "boom#0 stop", "menu#0 pause" }, f.Device.Calls);
        Assert.Equal(0, f.Audio.Sounding("boom"));
        f.Seconds(1);
        f.Device.Calls.Clear();
        f.Audio.Muted = false;
        // The boom does not come back, since muting ended it for good.
        Assert.Equal(new[] { "menu#0 resume" }, f.Device.Calls);
    }

    /// <summary>
    /// Time scale 0 is the pause: what sounds holds (and does not age), the music holds; a sound
    /// started while paused (a button's) plays; when time runs again everything held goes on.
    /// </summary>
    [Fact]
    public void While_the_time_scale_is_zero_voices_and_music_hold_and_go_on_after()
    {
        using var f = new Fixture();
        f.World.RunOnMainThread(() => f.Audio.PlayMusic("menu"));
        // Rounds the fade up to whole frames (0.51 s would need 31), so that no volume steps of
        // the fade get into the call lists checked below.
        f.Seconds(MathF.Ceiling(AudioPlayer.MusicFadeSeconds * 60) / 60);
        f.Play("boom");
        f.Frame();
        f.Device.Calls.Clear();

        f.World.TimeScale = 0;
        // The new time scale reaches the voices when a frame runs, unlike Muted, which acts in its
        // setter.
        f.Frame();
        Assert.Equal(new[] { "boom#0 pause", "menu#0 pause" }, f.Device.Calls);
        f.Play("shot");
        // Ten real seconds pass: the shot started during the pause ages and ends after 0.1 s,
        // while the held boom, only 0.5 s long, is still counted.
        f.Seconds(10);
        Assert.Equal(1, f.Audio.Sounding("boom"));
        Assert.Equal(0, f.Audio.Sounding("shot"));

        f.Device.Calls.Clear();
        f.World.TimeScale = 1;
        f.Frame();
        Assert.Equal(new[] { "boom#0 resume", "menu#0 resume" }, f.Device.Calls);
        // The boom had already played for a frame before the pause, so another half second takes
        // it past its end.
        f.Seconds(0.5);
        Assert.Equal(0, f.Audio.Sounding("boom"));
    }

    [Fact]
    public void A_new_music_loop_fades_in_while_the_one_before_fades_out_and_stops_and_the_same_loop_goes_on_undisturbed()
    {
        using var f = new Fixture();
        f.Audio.MusicVolume = 0.5f;
        f.World.RunOnMainThread(() => f.Audio.PlayMusic("menu"));
        f.Seconds(1);
        // A loop starts silent and is then raised by volume calls, so its first call shows 0.00.
        Assert.Equal("menu#0 loop 0.00", f.Device.Calls[0]);
        Assert.Equal("menu#0 volume 0.25", f.Device.Calls[^1]); // its gain 0.5 × music 0.5, faded in fully

        f.Device.Calls.Clear();
        f.World.RunOnMainThread(() => f.Audio.PlayMusic("menu"));
        f.Frame();
        // Asking for the loop already playing must neither restart it nor repeat its fade; even a
        // volume call would fail here.
        Assert.Empty(f.Device.Calls);

        f.World.RunOnMainThread(() => f.Audio.PlayMusic("battle"));
        // Music names the new loop at once, although the old one is still fading out.
        Assert.Equal("battle", f.Audio.Music);
        f.Seconds(1);
        Assert.Equal("battle#0 loop 0.00", f.Device.Calls[0]);
        Assert.Contains("menu#0 stop", f.Device.Calls);
        Assert.Equal("battle#0 volume 0.50", f.Device.Calls.Last(c => c.StartsWith("battle")));
        // Once stopped, the old loop's voice must get no further call, such as a late volume step
        // of its fade.
        Assert.DoesNotContain(f.Device.Calls.SkipWhile(c => c != "menu#0 stop"), c => c.StartsWith("menu") && c != "menu#0 stop");
        Assert.Equal(new[] { ("menu", true), ("battle", true) }, f.Audio.Started.Select(s => (s.Name, s.Music)));

        f.Device.Calls.Clear();
        f.World.RunOnMainThread(f.Audio.StopMusic);
        f.Seconds(1);
        Assert.Null(f.Audio.Music);
        // StopMusic fades too, so the stop comes as the last call, after the volume steps.
        Assert.Equal("battle#0 stop", f.Device.Calls[^1]);
    }

    [Fact]
    public void Music_at_volume_zero_holds_and_comes_back_where_it_was()
    {
        using var f = new Fixture();
        f.World.RunOnMainThread(() => f.Audio.PlayMusic("menu"));
        f.Seconds(1);
        f.Device.Calls.Clear();
        f.Audio.MusicVolume = 0;
        f.Audio.MusicVolume = 0.8f;
        // Volume zero pauses the loop and sends no volume of 0.00. Coming back resumes it first
        // and then sets 0.5 × 0.8 = 0.40, all without a frame.
        Assert.Equal(new[] { "menu#0 pause", "menu#0 resume", "menu#0 volume 0.40" }, f.Device.Calls);
    }

    [Fact]
    public void An_unknown_name_plays_nothing_and_is_logged_once()
    {
        using var f = new Fixture();
        Assert.False(f.Play("nothing"));
        Assert.False(f.Play("nothing"));
        f.World.RunOnMainThread(() => f.Audio.PlayMusic("shot")); // an effect is no music loop
        Assert.False(f.Play("menu"));                             // nor a loop an effect
        // Three lines for four requests: the second "nothing" is refused silently. Effects and
        // loops are looked up separately, so a known name of the wrong kind counts as unknown.
        Assert.Equal(new[] { "no sound effect named nothing", "no music loop named shot", "no sound effect named menu" },
            f.World.Logger.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }

    [Fact]
    public void The_output_opens_off_the_main_thread_and_one_that_throws_leaves_one_line_and_silence()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int? openedOn = null;
        using (var f = new Fixture(new FakeAudioOutput(_ =>
               {
                   openedOn = Environment.CurrentManagedThreadId;
                   return "device ready";
               })))
        {
            // The fixture's constructor has waited for the opening to finish, so openedOn is
            // already set here.
            Assert.NotEqual(mainThread, openedOn);
            Assert.Contains(f.World.Logger.Lines, l => l.Text == "device ready");
        }

        using var broken = new Fixture(new FakeAudioOutput(_ => throw new InvalidOperationException("no device here")));
        Assert.Equal("sound device failed to open (InvalidOperationException: no device here); the game runs silent",
            Assert.Single(broken.World.Logger.Lines).Text);
        // Playing and stepping on after the failure must not throw; the result of Play is left
        // open.
        broken.Play("shot");
        broken.Frame();
    }

    [Fact]
    public void Samples_are_clamped_to_16_bits_and_cut_or_padded_to_the_sound_s_length()
    {
        // Full scale is 32767: 0.5 gives 16383.5, rounded to 16384, while 3 and -7 are clamped to
        // 1 and -1. NaN becomes 0, and the last 0 is padding for the sixth sample.
        Assert.Equal(new short[] { 0, 16384, 32767, -32767, 0, 0 }, SoundDefinition.ToPcm(new[] { 0f, 0.5f, 3f, -7f, float.NaN }, 6));
        Assert.Equal(new short[] { 32767 }, SoundDefinition.ToPcm(new[] { 1f, 1f, 1f }, 1));
        var made = 0;
        var sound = new SoundDefinition("once", 0.01, 1, 1, () =>
        {
            Interlocked.Increment(ref made);
            return new float[3];
        });
        // 0.01 s at 44100 samples a second is 441, so the three samples made are padded. Eight
        // parallel readers must share one run of the maker, which the interlocked counter would
        // otherwise show.
        Parallel.For(0, 8, _ => Assert.Equal(441, sound.Samples.Length));
        Assert.Equal(1, made);
    }
}
