namespace Quorvane.Game;

/// <summary>A procedure code block and the realizations it offers ("3|7" lists ids 3 and 7).</summary>
public sealed class ProcedureConfig
{
    public int id;
    public string name = "";
    public string content = "";

    /// <summary>The realization ids of <see cref="content"/>, split at every "|".</summary>
    public List<int> RealizeIds() =>
        content.Split('|').Select(piece => int.Parse(piece, System.Globalization.CultureInfo.InvariantCulture)).ToList();
}
