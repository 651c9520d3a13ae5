using System.Text.Json;

namespace Quorvane.Game;

/// <summary>
/// The game's design data: six tables loaded once after sign-in into maps by id that keep the
/// file order. Loading stops at the first failure (a missing table, text that is not an array of
/// objects, a repeated id): the tables before it stay filled, the failing one keeps what it had,
/// the ones after it stay empty, and one error line names the table and the place. Once all six
/// are in, the program screen's tables are checked together (<see cref="ProgramTableCheck"/>): a
/// fault there fails the loading the same way, with every table kept as loaded.
/// </summary>
public sealed class ConfigManager : Component
{
    public readonly OrderedDictionary<int, TaskConfig> _taskConfig = new();
    public readonly OrderedDictionary<int, PlanConfig> _planConfig = new();
    public readonly OrderedDictionary<int, DrawConfig> _drawConfig = new();
    public readonly OrderedDictionary<int, ProcedureConfig> _procedureConfig = new();
    public readonly OrderedDictionary<int, RealizeConfig> _realizeConfig = new();
    public readonly OrderedDictionary<int, SceneConfig> _sceneConfig = new();

    public static ConfigManager Instance => SceneSingleton<ConfigManager>.Instance;

    /// <summary>The error of the last <see cref="Init"/>, or null when every table loaded.</summary>
    public string? LoadError { get; private set; }

    /// <summary>Loads the six tables in order; returns false when a table failed (logged once).</summary>
    public bool Init()
    {
        var options = JsonTable.CreateOptions();
        LoadError = null;
        return Load("Config/task", _taskConfig, r => r.id, options)
            && Load("Config/plan", _planConfig, r => r.id, options)
            && Load("Config/draw", _drawConfig, r => r.id, options)
            && Load("Config/procedure", _procedureConfig, r => r.id, options)
            && Load("Config/realize", _realizeConfig, r => r.id, options)
            && Load("Config/scene", _sceneConfig, r => r.id, options)
            && CheckProgramTables();
    }

    private bool CheckProgramTables()
    {
        var fault = ProgramTableCheck.FirstFault(_procedureConfig.Values, _realizeConfig, _sceneConfig.Values);
        return fault == null || Fail(fault);
    }

    private bool Load<T>(string path, OrderedDictionary<int, T> map, Func<T, int> idOf, JsonSerializerOptions options)
    {
        var text = World.Current.Resources.LoadText(path, logMissing: false);
        if (text == null) return Fail("table " + path + " is missing");
        List<T> records;
        try
        {
            records = JsonTable.ReadArray<T>(text, options);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is long line ? " (line " + (line + 1) + ", position " + ((e.BytePositionInLine ?? 0) + 1) + ")" : "";
            return Fail("table " + path + " is not a JSON array of records" + where + ": " + e.Message);
        }
        foreach (var record in records)
        {
            var id = idOf(record);
            if (!map.TryAdd(id, record)) return Fail("table " + path + " repeats id " + id + "; loading stops here");
        }
        return true;
    }

    private bool Fail(string message)
    {
        LoadError = message;
        Debug.LogError(message);
        return false;
    }
}
