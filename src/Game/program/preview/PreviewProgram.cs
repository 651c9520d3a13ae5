namespace Quorvane.Game;

/// <summary>
/// A program as the preview plays it: for each part of the little game, the word of the block
/// written for it (<see cref="PreviewPlays"/>). Built from the steps written so far; a block tried
/// on top replaces what its part did.
/// </summary>
public sealed class PreviewProgram
{
    private readonly Dictionary<string, string> parts;

    private PreviewProgram(Dictionary<string, string> parts) => this.parts = parts;

    public static readonly PreviewProgram Empty = new(new Dictionary<string, string>());

    /// <summary>
    /// Every step of the modules before <paramref name="module"/>, and its first
    /// <paramref name="stepsDone"/> steps, each with its answer's word.
    /// </summary>
    public static PreviewProgram Written(int module, int stepsDone, ConfigManager config)
    {
        var program = new Dictionary<string, string>();
        int index = 0;
        foreach (var step in config._sceneConfig.Values)
        {
            bool written = step.type < module || (step.type == module && index++ < stepsDone);
            if (written && config._realizeConfig.TryGetValue(step.realizeId, out var realize) && realize.play.Length > 0)
                program[PreviewPlays.PartOf(realize.play)] = realize.play;
        }
        return new PreviewProgram(program);
    }

    /// <summary>This program with <paramref name="play"/> written over its part (unchanged for an empty word).</summary>
    public PreviewProgram With(string play)
    {
        if (play.Length == 0) return this;
        return new PreviewProgram(new Dictionary<string, string>(parts) { [PreviewPlays.PartOf(play)] = play });
    }

    public bool Has(string play) => parts.TryGetValue(PreviewPlays.PartOf(play), out var written) && written == play;

    /// <summary>Whether anything is written for the part of <paramref name="play"/>.</summary>
    public bool HasPart(string play) => parts.ContainsKey(PreviewPlays.PartOf(play));

    public IEnumerable<string> Plays => parts.Values;
}
