namespace Quorvane.Game;

/// <summary>
/// The enemies' speed: enemies flying down the window one after another at their plan value /
/// 1000 world units a second (in whole numbers, as the game takes it), spaced evenly.
/// </summary>
public sealed class EnemySpeedPlay(int planValue) : PreviewPlay
{
    /// <summary>Field units from one enemy to the next.</summary>
    private const float Spacing = 300;
    private static readonly float[] Lanes = { 0.32f, 0.62f, 0.45f, 0.72f, 0.25f };

    protected override void Draw(PreviewStage stage, float time)
    {
        stage.Sky(0);
        float speed = FlightSpace.ToCanvas(PlanMeaning.EnemyWorldSpeed(planValue));
        float half = FlightLayout.EnemySize.Y / 2, start = Field.Y + half;
        if (speed <= 0)
        {
            stage.Enemy(new Vector2(Field.X * Lanes[0], Field.Y / 2));
            return;
        }
        // Enemy i leaves the top at i × gap seconds; those still above the window's bottom are drawn.
        float gap = Spacing / speed;
        int newest = (int)MathF.Floor(time / gap);
        for (int i = newest; i >= 0; i--)
        {
            float y = start - (time - i * gap) * speed;
            if (y < -half) break;
            stage.Enemy(new Vector2(Field.X * Lanes[i % Lanes.Length], y));
        }
    }
}
