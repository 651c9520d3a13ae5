namespace Quorvane.Game;

/// <summary>A procedure code block and the realizations it offers ("3|7" lists ids 3 and 7).</summary>
public sealed class ProcedureConfig
{
    public int id;
    public string name = "";
    public string content = "";
    /// <summary>Said on the program screen when this procedure is picked for a step that wants another: what it is for.</summary>
    public string wrongTips = "";

    /// <summary>The realization ids of <see cref="content"/>, split at every "|".</summary>
    public List<int> RealizeIds() =>
        content.Split('|').Select(piece => int.Parse(piece, System.Globalization.CultureInfo.InvariantCulture)).ToList();

    /// <summary>The ids of <see cref="content"/> that are decimal integers, as the program screen reads them (other pieces are skipped).</summary>
    public IEnumerable<int> OfferedIds()
    {
        foreach (var piece in content.Split('|'))
            if (int.TryParse(piece, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int id))
                yield return id;
    }
}
