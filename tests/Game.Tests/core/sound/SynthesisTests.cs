using System.Reflection;
using Quorvane.Game;
using Xunit.Abstractions;

namespace Quorvane.Game.Tests.Core;

public class SynthesisTests(ITestOutputHelper output)
{
    public const long MaxSoundBytes = 20L * 1024 * 1024;

    /// <summary>
    /// Every sound made as the device makes it: as long as its definition says, audible, and free of
    /// clicks: an effect starts and ends at silence, a loop's end runs into its start as smoothly as
    /// any two samples inside it. All of them together stay under 20 MB.
    /// </summary>
    [Fact]
    public void Every_sound_is_made_to_its_length_without_clicks_and_all_fit_in_20_MB()
    {
        long bytes = 0;
        foreach (var sound in GameSounds.All)
        {
            var pcm = sound.Samples;
            bytes += pcm.Length * sizeof(short);
            Assert.Equal(sound.SampleCount, pcm.Length);
            int peak = pcm.Max(v => Math.Abs((int)v));
            Assert.True(peak > short.MaxValue / 2, sound.Name + " is barely audible (peak " + peak + ")");

            var steps = pcm.Skip(1).Select((v, i) => Math.Abs(v - pcm[i])).Order().ToArray();
            int usual = steps[(int)(steps.Length * 0.999)];
            if (sound.Loops)
            {
                int join = Math.Abs(pcm[0] - pcm[^1]);
                Assert.True(join <= usual, sound.Name + " jumps by " + join + " where its loop joins; inside, 99.9% of steps are at most " + usual);
            }
            else
            {
                Assert.True(Math.Abs((int)pcm[0]) < 200 && Math.Abs((int)pcm[^1]) < 200, sound.Name + " starts or ends off silence: " + pcm[0] + ", " + pcm[^1]);
            }
        }
        output.WriteLine("all sounds and music: " + (bytes / 1048576.0).ToString("F2") + " MB");
        Assert.True(bytes <= MaxSoundBytes, "the sounds take " + bytes + " bytes");
    }

    [Fact]
    public void Every_name_the_game_plays_is_a_sound_it_makes_and_the_two_music_loops_are_whole_bars()
    {
        var names = typeof(GameSounds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!).Order();
        Assert.Equal(names, GameSounds.All.Select(s => s.Name).Order());
        Assert.Equal(new[] { GameSounds.MenuMusic, GameSounds.RunMusic }, GameSounds.All.Where(s => s.Loops).Select(s => s.Name));
        foreach (var tempo in new[] { MusicLoops.MenuTempo, MusicLoops.RunTempo })
        {
            double beatSamples = 60 / tempo * SoundDefinition.SampleRate;
            Assert.Equal(Math.Round(beatSamples), beatSamples, 9); // every beat on a whole sample, so the loop keeps time
        }
    }
}
