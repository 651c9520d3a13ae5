namespace Quorvane.Game;

/// <summary>
/// What the player made in one module, as its certificate tells it: the module's name, the
/// drawing made for it, the plan values set for it, the program written for it and the power
/// its tasks pay. Read from the tables and the progress store whenever a card is shown.
/// </summary>
public sealed class ModuleFacts
{
    public int Module { get; private init; }
    /// <summary>What the module builds: the name of its first plan row ("天空", "我的飞机" …).</summary>
    public string Name { get; private init; } = "";
    /// <summary>The drawing target of the module, or null when the draw table has none.</summary>
    public DrawConfig? Drawing { get; private init; }
    /// <summary>One line per plan row of the module: its value in effect, with its unit.</summary>
    public IReadOnlyList<string> PlanLines { get; private init; } = Array.Empty<string>();
    /// <summary>The power the module's tasks pay in all.</summary>
    public int Power { get; private init; }
    public string ProgramFile { get; private init; } = "";
    public IReadOnlyList<string> ProgramLines { get; private init; } = Array.Empty<string>();

    public string Title => "模块 " + Module + " · " + Name;

    public static ModuleFacts Of(int module)
    {
        var config = ConfigManager.Instance;
        var rows = config._planConfig.Values.Where(p => p.cfgType == module).ToList();
        int index = module - 1;
        bool hasProgram = index >= 0 && index < ModulePrograms.Pages.Length;
        return new ModuleFacts
        {
            Module = module,
            Name = rows.Count > 0 ? rows[0].name : "第 " + module + " 关",
            Drawing = config._drawConfig.Values.FirstOrDefault(d => d.type == module),
            PlanLines = rows.Select(PlanLine).ToList(),
            Power = config._taskConfig.Values.Where(t => t.finishType == module).Sum(t => t.reward),
            ProgramFile = hasProgram && index < ModulePrograms.FileNames.Length ? ModulePrograms.FileNames[index] : "",
            ProgramLines = hasProgram ? ModulePrograms.Pages[index].SelectMany(page => page).ToList() : new List<string>(),
        };
    }

    /// <summary>"天空 滚动速度 6 格/秒": the confirmed value, or the default (so marked) for a row never confirmed.</summary>
    private static string PlanLine(PlanConfig row)
    {
        bool confirmed = PlanValues.Confirmed(row.id);
        int value = confirmed ? DataManager.Instance.GetItemDataNum(row.id) : row.defNum;
        return row.name + " " + row.attrName + " " + value + " " + row.unit + (confirmed ? "" : "（默认）");
    }
}
