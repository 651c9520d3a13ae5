namespace Quorvane.Game;

/// <summary>A task of the task list: done by the given making area reaching the given module.</summary>
public sealed class TaskConfig
{
    public int id;
    /// <summary>The making area: 1 plan, 2 art, 3 program.</summary>
    public int type;
    public string name = "";
    public string content = "";
    public int reward;
    /// <summary>The module whose finish in area <see cref="type"/> marks the task done.</summary>
    public int finishType;
    public bool isFinish;
}
