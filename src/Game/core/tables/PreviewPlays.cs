namespace Quorvane.Game;

/// <summary>
/// What a realization block can do in the program screen's preview: the words of the realization
/// table's <c>play</c> field. Each is "part.behaviour": the part of the little game it drives (the
/// sky, the plane's drag, the boss's entry...) and how. A program holds one behaviour per part, so
/// a block of a part replaces what that part did before; a part nothing has written yet keeps the
/// flight game's own look or stands still.
/// </summary>
public static class PreviewPlays
{
    // The pictures: each unit wears the player's drawing.
    public const string CloudsDrawing = "clouds.drawing";
    public const string PlaneDrawing = "plane.drawing";
    public const string EnemyDrawing = "enemy.drawing";
    public const string BossDrawing = "boss.drawing";

    // The sky: which way the backdrop moves, and what becomes of a board that falls out below.
    public const string SkyDown = "sky.down";
    public const string SkyUp = "sky.up";
    public const string SkyLeft = "sky.left";
    public const string SkyStill = "sky.still";
    public const string BoardsLeap = "boards.leap";
    public const string BoardsDelete = "boards.delete";
    public const string BoardsDrop = "boards.drop";

    // The run switch: until it is written the preview only tries the program out, a few seconds at a time.
    public const string RunOn = "run.on";
    public const string RunOff = "run.off";
    public const string RunWait = "run.wait";

    // The player's plane: how it takes the finger, how it fires, how many shots a volley.
    public const string DragFollow = "drag.follow";
    public const string DragCentre = "drag.centre";
    public const string DragCreep = "drag.creep";
    public const string FireRepeat = "fire.repeat";
    public const string FireOnce = "fire.once";
    public const string FireWait = "fire.wait";
    public const string FireDelete = "fire.delete";
    public const string VolleyMore = "volley.more";
    public const string VolleyOne = "volley.one";
    public const string VolleyFewer = "volley.fewer";

    // The enemies: the waves, their flight, a hit.
    public const string WavesRepeat = "waves.repeat";
    public const string WavesOnce = "waves.once";
    public const string WavesDelete = "waves.delete";
    public const string EnemyFlightDown = "enemyFlight.down";
    public const string EnemyFlightUp = "enemyFlight.up";
    public const string EnemyFlightStill = "enemyFlight.still";
    public const string EnemyHitLose = "enemyHit.lose";
    public const string EnemyHitGain = "enemyHit.gain";
    public const string EnemyHitPlane = "enemyHit.plane";

    // The boss: its entry, its volleys, a hit.
    public const string BossEntryTop = "bossEntry.top";
    public const string BossEntryBottom = "bossEntry.bottom";
    public const string BossEntryDelete = "bossEntry.delete";
    public const string BossFireRepeat = "bossFire.repeat";
    public const string BossFireOnce = "bossFire.once";
    public const string BossFireWait = "bossFire.wait";
    public const string BossHitLose = "bossHit.lose";
    public const string BossHitGain = "bossHit.gain";
    public const string BossHitDouble = "bossHit.double";

    /// <summary>Every word the preview knows.</summary>
    public static readonly IReadOnlySet<string> All = new HashSet<string>
    {
        CloudsDrawing, PlaneDrawing, EnemyDrawing, BossDrawing,
        SkyDown, SkyUp, SkyLeft, SkyStill, BoardsLeap, BoardsDelete, BoardsDrop, RunOn, RunOff, RunWait,
        DragFollow, DragCentre, DragCreep, FireRepeat, FireOnce, FireWait, FireDelete, VolleyMore, VolleyOne, VolleyFewer,
        WavesRepeat, WavesOnce, WavesDelete, EnemyFlightDown, EnemyFlightUp, EnemyFlightStill, EnemyHitLose, EnemyHitGain, EnemyHitPlane,
        BossEntryTop, BossEntryBottom, BossEntryDelete, BossFireRepeat, BossFireOnce, BossFireWait, BossHitLose, BossHitGain, BossHitDouble,
    };

    /// <summary>The parts about where things move: while such a step is the current one, the preview shows which way y grows.</summary>
    private static readonly HashSet<string> MovingParts = new() { "sky", "boards", "drag", "enemyFlight", "bossEntry" };

    /// <summary>The part a word drives: what comes before its dot.</summary>
    public static string PartOf(string play)
    {
        int dot = play.IndexOf('.');
        return dot < 0 ? play : play[..dot];
    }

    public static bool IsAboutMovement(string play) => MovingParts.Contains(PartOf(play));
}
