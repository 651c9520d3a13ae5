namespace Quorvane.Game;

/// <summary>
/// What a made game may hold: the drawing names of the draw table, the copies of the drawings
/// kept with the certificates, and every saved key that travels with the made game
/// (<see cref="SavedKeys"/>) with the values the game itself can store under it. A key that stays on the machine is never exported, and an import that brings one is refused.
/// </summary>
public sealed class GameArchiveRules
{
    private readonly Dictionary<string, KeyLimit> limits;
    private readonly List<string> drawingNames;
    private readonly List<string> pictureNames;

    private GameArchiveRules(Dictionary<string, KeyLimit> limits, List<string> drawingNames, List<string> certificateCopies)
    {
        this.limits = limits;
        this.drawingNames = drawingNames;
        pictureNames = drawingNames.Concat(certificateCopies).ToList();
    }

    /// <summary>The drawing names, in table order ("1001" … "1004").</summary>
    public IReadOnlyList<string> DrawingNames => drawingNames;

    /// <summary>
    /// Every picture a made game may carry, each a PNG named after it in the data folder: the
    /// drawings, then the certificates' copies ("module1-drawing" …).
    /// </summary>
    public IReadOnlyList<string> PictureNames => pictureNames;

    /// <summary>Every progress key a made game may carry.</summary>
    public IEnumerable<string> Keys => limits.Keys;

    /// <summary>The limits of <paramref name="key"/>, or null when it is not a key a made game carries.</summary>
    public KeyLimit? LimitOf(string key) => limits.TryGetValue(key, out var limit) ? limit : null;

    public bool IsPictureName(string name) => pictureNames.Contains(name, StringComparer.Ordinal);

    public static GameArchiveRules FromConfig(ConfigManager config) => From(config._planConfig.Values,
        config._taskConfig.Values, config._drawConfig.Values, config._sceneConfig.Values);

    public static GameArchiveRules From(IEnumerable<PlanConfig> plans, IEnumerable<TaskConfig> tasks,
        IEnumerable<DrawConfig> drawings, IEnumerable<SceneConfig> steps)
    {
        var tables = new ProgressTables(plans.ToList(), tasks.ToList(), steps.ToList());
        return new GameArchiveRules(SavedKeys.Limits(tables, KeyTravel.WithMadeGame), Quorvane.Game.DrawingNames.Of(drawings),
            Quorvane.Game.DrawingNames.CertificateCopies(tables.LastModule));
    }

    /// <summary>
    /// The rules from the tables in a resource folder (for the command line, where no game runs).
    /// Throws <see cref="GameArchiveException"/> when a table is missing or unreadable.
    /// </summary>
    public static GameArchiveRules LoadTables(string resourceFolder)
    {
        var options = JsonTable.CreateOptions();
        List<T> Table<T>(string name)
        {
            var path = Path.Combine(resourceFolder, "Config", name + ".json");
            try
            {
                return JsonTable.ReadArray<T>(File.ReadAllText(path), options);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
            {
                throw new GameArchiveException("游戏数据表读不出来", "table " + path + " cannot be read: " + e.Message);
            }
        }
        return From(Table<PlanConfig>("plan"), Table<TaskConfig>("task"), Table<DrawConfig>("draw"), Table<SceneConfig>("scene"));
    }
}
