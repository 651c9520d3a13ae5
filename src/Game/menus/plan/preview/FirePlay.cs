using System.Globalization;

namespace Quorvane.Game;

/// <summary>
/// The plane's firing interval: a stopwatch over the first second of firing (ten seconds for an
/// interval longer than a second), with a mark for each volley as it leaves. The first volley
/// waits a whole interval, as in the run, so 300 ms fires three in the first second.
/// </summary>
public sealed class FirePlay(int intervalMs) : PreviewPlay
{
    private const int MostMarks = 12;

    private float Interval => (float)PlanMeaning.IntervalSeconds(intervalMs);
    private int Span => intervalMs > 1000 ? 10 : 1;

    protected override double ActionSeconds => Span;
    protected override float MostShown => 2;
    protected override float Pause => 1;

    protected override void Draw(PreviewStage stage, float t)
    {
        stage.Sky(0);
        stage.Plane(PlaneAt);
        float muzzle = PlaneAt.Y + FlightLayout.PlaneSize.Y / 2;
        int fired = 0;
        Span<float> marks = stackalloc float[MostMarks];
        for (int k = 1; k * Interval <= Span + 1e-4f && t >= k * Interval; k++)
        {
            float at = k * Interval;
            fired = k;
            if (k <= MostMarks) marks[k - 1] = at / Span;
            float y = muzzle + (t - at) / Pace * ShotSpeed;
            if (y < Field.Y + PreviewStage.ShotSize.Y) stage.Shot(new Vector2(PlaneAt.X, y));
        }
        float clock = Math.Min(t, Span);
        var seconds = Span == 1 ? clock.ToString("0.0", CultureInfo.InvariantCulture) : ((int)clock).ToString(CultureInfo.InvariantCulture);
        stage.Gauge(new RectF(24, 222, 402, 12), clock / Span, Palette.Accent, seconds + " 秒：齐射 " + fired + " 次", marks[..Math.Min(fired, MostMarks)]);
    }
}
