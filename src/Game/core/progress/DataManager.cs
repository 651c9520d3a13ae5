namespace Quorvane.Game;

/// <summary>
/// The game's progress in the settings store: power, plane parameters, the current module, the
/// program step counter, the progress of each making area and the state of every task, with the
/// rules that turn finished work into done tasks and advance the module. Every read goes to the
/// store; nothing is cached here. The keys, their limits and where they belong are declared in
/// <see cref="SavedKeys"/>.
/// </summary>
public sealed class DataManager : Component
{
    public const string PLAN_NUM_KEY = SavedKeys.PLAN_NUM_KEY;
    public const string GAME_POWER_KEY = SavedKeys.GAME_POWER_KEY;
    public const string GAME_MODULE_KEY = SavedKeys.GAME_MODULE_KEY;
    public const string GAME_LIFE_KEY = SavedKeys.GAME_LIFE_KEY;
    public const string GAME_CODE_KEY = SavedKeys.GAME_CODE_KEY;

    public const int StartPower = 50;
    public const int TaskOpen = 0;
    public const int TaskDone = 1;
    public const int TaskClaimed = 2;

    public static DataManager Instance => SceneSingleton<DataManager>.Instance;

    /// <summary>
    /// The developer wipe key: D deletes every saved key and goes back to the start screen. Only
    /// in developer mode, so a stray press in a player's game never destroys all progress, and
    /// not in a run, where D steers the plane.
    /// </summary>
    protected override void Update()
    {
        if (GameOptions.Of(World.Current).Dev && Input.GetKeyDown(Key.D) && !InRun)
        {
            Settings.DeleteAll();
            Debug.LogError("======删除所有=======");
            // What the screens show came from the store that is now empty: start again from the top.
            if (SceneObject.IsAlive(UIManager.Instance?.Owner)) UIManager.Instance!.ReturnToStart();
        }
    }

    private static bool InRun => UIManager.Instance?.uiDictonary.ContainsKey(UI.UI_GAME) == true;

    public int GetGamePower() => Settings.GetInt(GAME_POWER_KEY, StartPower);

    /// <summary>
    /// Adds <paramref name="num"/> (negative to spend) and shows the new power on the hub, with a
    /// rising "+N" for a gain. The sum stops at the limits of power instead of wrapping around.
    /// </summary>
    public void SaveGamePower(int num)
    {
        Settings.SetInt(GAME_POWER_KEY, SavedKeys.PowerLimit.Add(GetGamePower(), num));
        if (num > 0) GameSounds.Play(GameSounds.PowerGain);
        if (!SceneObject.IsAlive(UIMain.Instance?.Owner)) return;
        UIMain.Instance!.ShowPower(GetGamePower());
        if (num > 0) UIMain.Instance.ShowPowerGain(num);
    }

    /// <summary>Spends power; refused with a tip when there is not enough.</summary>
    public bool UseGamePower(int usenum)
    {
        if ((long)GetGamePower() - usenum < 0)
        {
            UIManager.Instance?.ShowTips("体力不够!");
            return false;
        }
        SaveGamePower(-usenum);
        return true;
    }

    public void SaveItemDataNum(int id, int num) => Settings.SetInt(SavedKeys.PlanValue.For(id), num);

    public int GetItemDataNum(int id) => Settings.GetInt(SavedKeys.PlanValue.For(id), 0);

    public void SaveModule(int num) => Settings.SetInt(GAME_MODULE_KEY, num);

    public int GetModule() => Settings.GetInt(GAME_MODULE_KEY, 1);

    public void SaveCode(int num) => Settings.SetInt(GAME_CODE_KEY, num);

    public int GetCode() => Settings.GetInt(GAME_CODE_KEY, 0);

    public int GetPlaneEnergy() => Settings.GetInt(GAME_LIFE_KEY, 0);

    public int GetFinish(int id) => Settings.GetInt(SavedKeys.AreaFinish.For(id), 0);

    /// <summary>
    /// Making area <paramref name="id"/> has finished module <paramref name="finish"/>: keep the
    /// highest finish, advance the module when all three areas reached it, and mark the
    /// matching tasks done.
    /// </summary>
    public void SaveFinish(int id, int finish)
    {
        if (GetFinish(id) < finish) Settings.SetInt(SavedKeys.AreaFinish.For(id), finish);

        int module = GetModule();
        bool allReached = true;
        for (int area = 1; area <= SavedKeys.MakingAreas; area++)
        {
            if (GetFinish(area) != module)
            {
                allReached = false;
                break;
            }
        }
        if (allReached)
        {
            SaveModule(module + 1);
            SaveCode(0);
            UIManager.Instance?.ShowTips("任务完成!");
            KeptCertificate.Keep(module);
            // The last module's certificate comes first, and under it the card of the made game.
            if (module == MadeGame.LastModule) MadeGameCard.Show();
            ModuleCertificate.Show(module);
        }

        foreach (var task in ConfigManager.Instance._taskConfig.Values)
            if (task.type == id && task.finishType == finish) SaveTaskState(task.id, TaskDone);
    }

    /// <summary>Stores a task state and refreshes the task list; a claimed task never changes.</summary>
    public void SaveTaskState(int taskId, int state)
    {
        if (GetTaskState(taskId) == TaskClaimed) return;
        Settings.SetInt(SavedKeys.TaskState.For(taskId), state);
        if (SceneObject.IsAlive(TaskUI.Instane?.Owner)) TaskUI.Instane!.UpdateUI();
    }

    public int GetTaskState(int taskId) => Settings.GetInt(SavedKeys.TaskState.For(taskId), 0);
}
