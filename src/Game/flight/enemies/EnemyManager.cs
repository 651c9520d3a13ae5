using System.Collections;

namespace Quorvane.Game;

/// <summary>
/// The enemy spawner: every two seconds while the run is live it sends a wave down from a random
/// number of distinct exits (never all of them at once). In a demonstration run waves start at
/// once with the template's art; in a normal run only once the enemy drawing has arrived.
/// </summary>
public sealed class EnemyManager : Component
{
    [TemplateField] public SceneObject[] enemyExit = Array.Empty<SceneObject>();
    [TemplateField] public SceneObject? enemyObj;

    public readonly List<int> curIndex = new();
    public float gapTime = 2;

    public static bool isCreate = true;
    public static List<Enemy> enemys = new();
    public static bool isDemo;

    public static void ResetStatics()
    {
        isCreate = true;
        enemys = new List<Enemy>();
        isDemo = false;
    }

    protected override void Start() => InitMake();

    private void InitMake()
    {
        if (isDemo)
        {
            StartRoutine(CreateEnemy());
            return;
        }
        if (!FlightTasks.Done(FlightTasks.Enemy)) return;
        var store = SaveManager.Instance;
        store.StartRoutine(store.ShowTheDrawImage(DrawingNames.Enemy, sprite =>
        {
            if (sprite == null || IsDestroyed || !IsLive) return;
            var image = enemyObj?.GetComponent<Image>();
            if (image != null) image.Sprite = sprite;
            StartRoutine(CreateEnemy());
        }));
    }

    private IEnumerator CreateEnemy()
    {
        while (true)
        {
            if (SceneManager.isRun)
            {
                yield return Wait.Seconds(gapTime);
                SpawnWave();
            }
            else yield return Wait.Seconds(0.1);
        }
    }

    private void SpawnWave()
    {
        if (!isCreate || enemyObj == null) return;
        curIndex.Clear();
        int count = Rng.Range(0, enemyExit.Length);
        for (int i = 0; i < count; i++)
        {
            var copy = SceneObject.Clone(enemyObj, Owner);
            copy.Name = "enemy";
            copy.Transform.Position = enemyExit[RandomExit()].Transform.Position;
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalRotation = 0;
            var enemy = copy.GetComponent<Enemy>();
            enemy?.Init(isDemo);
            copy.SetActive(true);
            if (enemy != null) enemys.Add(enemy);
        }
    }

    /// <summary>A free exit of the current wave, which it then records as used.</summary>
    public int RandomExit()
    {
        if (curIndex.Count >= enemyExit.Length)
        {
            Debug.LogError("no free exit left in this wave (" + enemyExit.Length + " exits)");
            return -1;
        }
        while (true)
        {
            int exit = Rng.Range(0, enemyExit.Length);
            if (curIndex.Contains(exit)) continue;
            curIndex.Add(exit);
            return exit;
        }
    }

    /// <summary>A restart after a death: every enemy still in play explodes and is removed, and the list starts afresh.</summary>
    public static void DestroyEnemys()
    {
        if (enemys.Count == 0) return;
        foreach (var enemy in enemys.ToArray())
            if (SceneObject.IsAlive(enemy.Owner)) enemy.BlowUp();
        enemys.Clear();
    }

    /// <summary>A destroyed enemy leaves the list, so a long run keeps only the enemies in play.</summary>
    internal static void Forget(Enemy enemy) => enemys.Remove(enemy);
}
