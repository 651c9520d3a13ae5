namespace Quorvane.Game;

/// <summary>
/// What the program screen needs of its three tables beyond their shape. A wrong pick is
/// explained: a procedure picked for a step that wants another says what it is for (its
/// <c>wrongTips</c>), and a realization picked under a step's own procedure that is not the
/// step's answer says what it would do instead. So every procedure that some step does not want
/// (and that offers a block to pick) needs its sentence, and so does every realization that a
/// step's procedure offers besides that step's answer. Every realization's <c>play</c> is empty
/// or a word of <see cref="PreviewPlays"/>.
/// </summary>
public static class ProgramTableCheck
{
    /// <summary>The first fault, naming its table and record, or null when the tables hold together.</summary>
    public static string? FirstFault(IReadOnlyCollection<ProcedureConfig> procedures, IReadOnlyDictionary<int, RealizeConfig> realizations,
        IReadOnlyCollection<SceneConfig> steps)
    {
        foreach (var realize in realizations.Values)
            if (realize.play.Length > 0 && !PreviewPlays.All.Contains(realize.play))
                return "table Config/realize: realization " + realize.id + " plays \"" + realize.play + "\", which the preview does not know";

        foreach (var pro in procedures)
        {
            var offered = pro.OfferedIds().Where(realizations.ContainsKey).Distinct().ToList();
            if (offered.Count == 0) continue;
            if (string.IsNullOrWhiteSpace(pro.wrongTips) && steps.Any(step => step.proId != pro.id))
                return "table Config/procedure: procedure " + pro.id + " (" + pro.name + ") can be picked for a step that wants another, and has no wrongTips to say so";
            foreach (var step in steps.Where(step => step.proId == pro.id))
                foreach (var id in offered)
                    if (id != step.realizeId && string.IsNullOrWhiteSpace(realizations[id].wrongTips))
                        return "table Config/realize: realization " + id + " (" + realizations[id].name + ") can be picked wrongly in step " + step.id +
                            ", and has no wrongTips to say so";
        }
        return null;
    }
}
