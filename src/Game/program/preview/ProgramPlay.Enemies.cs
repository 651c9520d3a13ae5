namespace Quorvane.Game;

public sealed partial class ProgramPlay
{
    /// <summary>A wave every two seconds, as in the run; the first comes soon after the field starts.</summary>
    public const float WaveSeconds = 2;
    public const float FirstWaveSeconds = 0.3f;

    /// <summary>Enemies come in inside the field's top (below the caption over it), so an enemy that does not fly is seen waiting there.</summary>
    public const float EnemyStartY = Height - 200;

    public const int MostEnemies = 20;

    /// <summary>The exits of each wave in turn (the run draws them at random; the preview plays the same every time).</summary>
    private static readonly int[][] Waves = { new[] { 1, 3 }, new[] { 0, 2, 4 }, new[] { 2 }, new[] { 0, 4 }, new[] { 1, 2, 3 } };

    private static readonly Vector2 EnemyHalf = new(50, 48);
    private static readonly Vector2 ShotHalf = new(8, 30);

    public List<PlayPiece> Enemies { get; } = new();

    public bool EnemiesWearDrawing => Program.Has(PreviewPlays.EnemyDrawing);

    public int WavesSent { get; private set; }
    public int Kills { get; private set; }

    private float nextWave;

    private void RestartEnemies()
    {
        Enemies.Clear();
        WavesSent = 0;
        Kills = 0;
        nextWave = FirstWaveSeconds;
    }

    private void StepEnemies(float dt)
    {
        if (Clock >= nextWave)
        {
            nextWave += WaveSeconds;
            if (Program.Has(PreviewPlays.WavesRepeat) || (Program.Has(PreviewPlays.WavesOnce) && WavesSent == 0)) SendWave();
            else if (Program.Has(PreviewPlays.WavesDelete)) Enemies.Clear();
        }

        float speed = Program.Has(PreviewPlays.EnemyFlightDown) ? -Numbers.EnemySpeed
            : Program.Has(PreviewPlays.EnemyFlightUp) ? Numbers.EnemySpeed : 0;
        foreach (var enemy in Enemies) enemy.Position.Y += speed * dt;
        Enemies.RemoveAll(e => e.Position.Y + FlightLayout.EnemySize.Y / 2 < 0 || e.Position.Y - FlightLayout.EnemySize.Y / 2 > Height);

        if (!Program.HasPart(PreviewPlays.EnemyHitLose)) return; // nothing written for a hit: shots fly through
        foreach (var shot in Shots.ToArray())
        {
            var enemy = Enemies.FirstOrDefault(e => Overlap(e.Position, EnemyHalf, shot.Position, ShotHalf));
            if (enemy == null) continue;
            Shots.Remove(shot);
            if (Program.Has(PreviewPlays.EnemyHitPlane))
            {
                PlaneHits++;
                Blast(Plane, 0.6f);
                continue;
            }
            Blast(enemy.Position, 0.6f);
            enemy.Life += Program.Has(PreviewPlays.EnemyHitLose) ? -Numbers.Damage : Numbers.Damage;
            if (enemy.Life > 0) continue;
            Enemies.Remove(enemy);
            Blast(enemy.Position, 1);
            Kills++;
            Energy += Numbers.EnemyPower;
        }
    }

    private void SendWave()
    {
        var exits = Program.Has(PreviewPlays.WavesOnce) ? new[] { 2 } : Waves[WavesSent % Waves.Length];
        float gap = Width / FlightLayout.Exits;
        foreach (var exit in exits)
        {
            if (Enemies.Count >= MostEnemies) break;
            Enemies.Add(new PlayPiece { Position = new Vector2(gap * (exit + 0.5f), EnemyStartY), Life = Numbers.EnemyLife });
        }
        WavesSent++;
    }
}
