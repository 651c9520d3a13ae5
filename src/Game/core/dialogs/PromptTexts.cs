/*
 * Fixed wording for Dialog and Notice, which take message and answers as separate strings, so a
 * question and its buttons are paired only where a caller passes them together.
 */
namespace Quorvane.Game;

/// <summary>What the question box asks and the notice card tells, and their answers.</summary>
public static class PromptTexts
{
    public const string ConsentNeeded = "需要你同意隐私说明，\n游戏才能开始。";
    public const string ReadAgain = "重新阅读";
    public const string SignInCancelled = "登录已取消。\n需要登录才能开始游戏。";
    public const string NoProfile = "无法获取账号信息。\n请检查网络后重新登录。";
    public const string SignInAgain = "重新登录";
    public const string Quit = "退出游戏";
    public const string QuitQuestion = "退出游戏？";
    public const string QuitYes = "退出";
    public const string Cancel = "取消";
    public const string NewGameQuestion = "新游戏会清除所有进度，确定吗？";
    public const string Confirm = "确定";
    public const string Understood = "知道了";
    public const string PlanResetQuestion = "所有数值都会恢复成默认，确定吗？";
    /// <summary>
    /// StartupNotices shows this when the settings report a LoadProblem.
    /// </summary>
    public const string SaveSalvaged = "存档有一部分坏了，能读的进度都留下了";
    /// <summary>
    /// If the settings were broken too, Notice queues this until SaveSalvaged is answered.
    /// </summary>
    public const string FolderUnwritable = "存档文件夹写不进去，进度不会保存";
    public const string FolderInUse = "游戏已经在运行了。\n一个存档文件夹只能开一个游戏，\n请回到已经打开的那个窗口。";
}
