namespace Quorvane.Game;

/// <summary>
/// What the hint card says after a wrong pick. The first wrong pick of a step explains itself
/// without naming the answer: a procedure the step does not want says what it is for; a
/// realization of the right procedure says what it would do and why that is not the goal. From
/// the second wrong pick of the step on, the card also names the right procedure and realization.
/// </summary>
public static class WrongPickHint
{
    public const string Prefix = "刚才选的不对：";

    /// <summary>Wrong picks in one step after which the answer is shown.</summary>
    public const int PicksBeforeAnswer = 2;

    /// <summary>Said when a table gives no sentence (a table the game checks always does).</summary>
    public const string Fallback = "这样写，做不到这一步的目标。";

    /// <summary>The sentence for picking <paramref name="realize"/> after <paramref name="picked"/> (none when no procedure was picked) at <paramref name="step"/>.</summary>
    public static string Sentence(SceneConfig step, ProcedureConfig? picked, RealizeConfig realize)
    {
        var sentence = picked == null || picked.id != step.proId ? picked?.wrongTips : realize.wrongTips;
        return Prefix + (string.IsNullOrWhiteSpace(sentence) ? Fallback : sentence);
    }

    /// <summary>The answer of <paramref name="step"/>, with the blocks' labels as the columns show them.</summary>
    public static string Answer(SceneConfig step, ConfigManager config)
    {
        var pro = config._procedureConfig.TryGetValue(step.proId, out var p) ? p.name : "?";
        var realize = config._realizeConfig.TryGetValue(step.realizeId, out var r) ? r.name : "?";
        return "答案：先点过程「" + pro + "」，再选写法「" + realize + "」。";
    }
}
