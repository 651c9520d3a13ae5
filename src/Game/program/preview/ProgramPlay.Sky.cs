namespace Quorvane.Game;

public sealed partial class ProgramPlay
{
    public const float BoardLength = FlightLayout.PanelLength;

    /// <summary>The two backdrop boards' lower edges: board 0 is the lower one at the start ("scene2"), board 1 the upper ("scene1").</summary>
    public float[] BoardY { get; } = new float[2];

    /// <summary>A board deleted once it fell out below.</summary>
    public bool[] BoardGone { get; } = new bool[2];

    /// <summary>How far the boards moved sideways (a sky written to move along x).</summary>
    public float BoardX { get; private set; }

    /// <summary>How far the sky moved down since the field started (negative when it moved up).</summary>
    public float SkyShift { get; private set; }

    private readonly bool[] boardDropped = new bool[2];

    /// <summary>The clouds wear the player's drawing (else the flight game's own clouds).</summary>
    public bool CloudsWearDrawing => Program.Has(PreviewPlays.CloudsDrawing);

    /// <summary>Part of the field shows no board: the sky has run out there (or slid aside).</summary>
    public bool SkyGap
    {
        get
        {
            if (MathF.Abs(BoardX) >= 1) return true;
            // The field is covered when the boards still there reach from its bottom to its top without a hole.
            float covered = 0;
            foreach (int i in BoardY[0] <= BoardY[1] ? new[] { 0, 1 } : new[] { 1, 0 })
            {
                if (BoardGone[i]) continue;
                if (BoardY[i] > covered + 0.5f) break;
                covered = MathF.Max(covered, BoardY[i] + BoardLength);
            }
            return covered < Height - 0.5f;
        }
    }

    private void RestartSky()
    {
        BoardX = 0;
        SkyShift = 0;
        Array.Clear(BoardGone);
        Array.Clear(boardDropped);
        if (Trying)
        {
            // The upper board reaches half a second's scroll above the field; the lower one is already below it.
            BoardY[1] = Height + Numbers.SkySpeed / 2 - BoardLength;
            BoardY[0] = BoardY[1] - BoardLength;
        }
        else
        {
            BoardY[0] = 0;
            BoardY[1] = BoardLength;
        }
    }

    private void StepSky(float dt)
    {
        float v = Numbers.SkySpeed * dt;
        var move = Program.Has(PreviewPlays.SkyDown) ? new Vector2(0, -v)
            : Program.Has(PreviewPlays.SkyUp) ? new Vector2(0, v)
            : Program.Has(PreviewPlays.SkyLeft) ? new Vector2(-v, 0)
            : Vector2.Zero;
        BoardX += move.X;
        SkyShift -= move.Y;
        for (int i = 0; i < BoardY.Length; i++)
        {
            BoardY[i] += move.Y;
            if (BoardGone[i] || BoardY[i] + BoardLength >= 0) continue;
            // The board has fallen out below the field.
            if (Program.Has(PreviewPlays.BoardsLeap)) BoardY[i] += 2 * BoardLength;
            else if (Program.Has(PreviewPlays.BoardsDelete)) BoardGone[i] = true;
            else if (Program.Has(PreviewPlays.BoardsDrop) && !boardDropped[i])
            {
                BoardY[i] -= BoardLength;
                boardDropped[i] = true;
            }
        }
    }
}
