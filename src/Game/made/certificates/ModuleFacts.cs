namespace Quorvane.Game;

/// <summary>
/// What the player made in one module, as its certificate tells it: the module's name, the
/// drawing made for it, the plan values set for it, the program written for it and the power
/// its tasks pay. A module finished since certificates are kept (<see cref="KeptCertificate"/>)
/// is told as it was then; one finished before that, from the tables and the progress store as
/// they are when the card is shown.
/// </summary>
public sealed class ModuleFacts
{
    public int Module { get; private init; }
    /// <summary>What the module builds: the name of its first plan row ("天空", "我的飞机" …).</summary>
    public string Name { get; private init; } = "";
    /// <summary>The drawing target of the module, or null when the draw table has none.</summary>
    public DrawConfig? Drawing { get; private init; }
    /// <summary>The name of the picture the card shows: the copy kept when the module was finished, else the drawing itself.</summary>
    public string? DrawingFile { get; private init; }
    /// <summary>The plan rows of the module, in table order.</summary>
    public IReadOnlyList<PlanConfig> Rows { get; private init; } = Array.Empty<PlanConfig>();
    /// <summary>One line per plan row of the module: its value in effect, with its unit.</summary>
    public IReadOnlyList<string> PlanLines { get; private init; } = Array.Empty<string>();
    /// <summary>The power the module's tasks pay in all.</summary>
    public int Power { get; private init; }
    public string ProgramFile { get; private init; } = "";
    public IReadOnlyList<string> ProgramLines { get; private init; } = Array.Empty<string>();

    public string Title => "模块 " + Module + " · " + Name;

    /// <summary>The module as its certificate tells it: as it was finished when that was kept, else as it is now.</summary>
    public static ModuleFacts Of(int module)
    {
        var live = Live(module);
        if (!KeptCertificate.IsKept(module)) return live;
        return new ModuleFacts
        {
            Module = module,
            Name = live.Name,
            Drawing = live.Drawing,
            DrawingFile = KeptCertificate.HasDrawing(module) ? DrawingNames.CertificateCopy(module) : live.DrawingFile,
            Rows = live.Rows,
            PlanLines = live.Rows.Select(row => PlanLine(row, KeptCertificate.PlanValue(row.id))).ToList(),
            Power = KeptCertificate.Power(module),
            ProgramFile = live.ProgramFile,
            ProgramLines = live.ProgramLines,
        };
    }

    /// <summary>The module as the tables and the progress store tell it now.</summary>
    public static ModuleFacts Live(int module)
    {
        var config = ConfigManager.Instance;
        var rows = config._planConfig.Values.Where(p => p.cfgType == module).ToList();
        var drawing = config._drawConfig.Values.FirstOrDefault(d => d.type == module);
        int index = module - 1;
        bool hasProgram = index >= 0 && index < ModulePrograms.Pages.Length;
        return new ModuleFacts
        {
            Module = module,
            Name = rows.Count > 0 ? rows[0].name : "第 " + module + " 关",
            Drawing = drawing,
            DrawingFile = drawing == null ? null : DrawingNames.Of(drawing),
            Rows = rows,
            PlanLines = rows.Select(row => PlanLine(row, PlanValues.Confirmed(row.id) ? DataManager.Instance.GetItemDataNum(row.id) : null)).ToList(),
            Power = config._taskConfig.Values.Where(t => t.finishType == module).Sum(t => t.reward),
            ProgramFile = hasProgram && index < ModulePrograms.FileNames.Length ? ModulePrograms.FileNames[index] : "",
            ProgramLines = hasProgram ? ModulePrograms.Pages[index].SelectMany(page => page).ToList() : new List<string>(),
        };
    }

    /// <summary>"天空 滚动速度 6 格/秒": the confirmed value, or the default (so marked) for a row not confirmed.</summary>
    private static string PlanLine(PlanConfig row, int? confirmed) =>
        row.name + " " + row.attrName + " " + (confirmed ?? row.defNum) + " " + row.unit + (confirmed == null ? "（默认）" : "");
}
