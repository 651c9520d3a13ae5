namespace Quorvane.Game;

/// <summary>
/// The enemy spawner of the game overlay: "enemyRoot" over the field, its exits spread along the
/// top edge just above it, and the hidden enemy template "enemyObj" its waves are copied from.
/// </summary>
public static class EnemyWaveTemplate
{
    public static void Build(SceneObject flight, RectF field)
    {
        var spawnerObj = Ui.Node(flight, "enemyRoot").At(field.X, field.Y, field.Width, field.Height);
        var spawner = spawnerObj.AddComponent<EnemyManager>();
        var exits = new SceneObject[FlightLayout.Exits];
        float gap = field.Width / FlightLayout.Exits;
        for (int i = 0; i < exits.Length; i++)
            exits[i] = Ui.Node(spawnerObj, "exit" + i).At(gap * (i + 0.5f), field.Height + FlightLayout.EnemySize.Y * 0.6f, 0, 0);
        spawner.enemyExit = exits;

        var enemy = FlightUnit.Build(spawnerObj, "enemyObj", FlightLayout.EnemySize, FlightArt.Enemy, FlightLayers.Enemy, new Vector2(100, 96));
        enemy.AddComponent<Enemy>();
        enemy.SetActive(false);
        spawner.enemyObj = enemy;
    }
}
