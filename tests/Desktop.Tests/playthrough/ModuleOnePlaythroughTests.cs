using Quorvane.Game;
using Xunit.Abstractions;

namespace Quorvane.Desktop.Tests;

/// <summary>
/// Module 1 made from a fresh data folder in the built game's real window, by pointer presses,
/// strokes and keys only, and judged by the screen's pixels and the data folder: consent, sign-in,
/// new game, the sky and the bullet changed on the plan tab, clouds drawn and saved, the sky's
/// program solved, the certificate saved, the tasks claimed, and a run in which the drawn clouds
/// scroll by. Places are canvas units (1080 × 1920 from the bottom-left) where the templates put
/// the parts. Not in the window collection: no other test window may cover the pixels read here.
/// </summary>
public sealed class ModuleOnePlaythroughTests(ITestOutputHelper output)
{
    // Consent card: "同意" at x 570–930, y 520–640. Sign-in card: "登录" at x 570–910, y 690–810.
    private static readonly (float X, float Y) AgreeFace = (585, 580), Agree = (750, 580);
    private static readonly (float X, float Y) SignInFace = (585, 700), SignIn = (740, 750);
    // Start screen: "新游戏" 560 × 150 centred at (540, 760). Question box: the answer at x 570–910, y 730–850.
    private static readonly (float X, float Y) NewGameFace = (275, 760), NewGame = (540, 760);
    private static readonly (float X, float Y) DialogYesFace = (585, 840), DialogYes = (740, 790);

    private static (float X, float Y) Tab(int i) => (i * 270 + 135, 83);

    private static (float X, float Y) TabMarker(int i) => (i * 270 + 135, 148);

    // Plan list: rows 200 tall from y 1660 down, 12 apart; the change button and the "+" sit 146 below a row's top.
    private static (float X, float Y) Change(int row) => (926, 1514 - 212 * row);

    private static (float X, float Y) ChangeFace(int row) => (862, 1480 - 212 * row);

    private static (float X, float Y) Up(int row) => (794, 1514 - 212 * row);

    // Art tool bar (top at y 1770): the red bar x 264–514, y 1560–1606; the size bar x 602–852, y 1508–1554; save at (805, 1739).
    private static readonly (float X, float Y) Paper = (540, 560);
    private static readonly (float X, float Y) RedFull = (512, 1583), SizeFull = (850, 1531), SaveDrawing = (805, 1739);

    // The pen swatch: 138 square at (18, 92) from the tool bar's top-left; the pen preview sits at its centre.
    private static readonly (float X, float Y) PenSwatch = (87, 1599);

    // Program (under the preview and the hint card): procedure buttons 48 tall from y 1158 down, 54 apart;
    // realizations 72 tall from y 1158, 78 apart.
    private static (float X, float Y) Procedure(int i) => (200, 1134 - 54 * i);

    private static (float X, float Y) Realization(int j) => (600, 1122 - 78 * j);

    private static (float X, float Y) RealizationFace(int j) => (392, 1122 - 78 * j);

    // Certificate: the band's top strip, and the save and close buttons under the certificate.
    private static readonly (float X, float Y) CertificateBand = (60, 1745), SaveCertificate = (300, 501), CloseCertificate = (780, 501);

    // Task list: two cards in view, y 298–404 and 184–290; the claim button 190 wide at the right.
    private static readonly (float X, float Y) ClaimUpper = (925, 351), ClaimLower = (925, 237), TaskList = (400, 300);

    // Hub top bar: "看视频 +10" and "作品"; the 作品 card's first certificate button and its close button.
    private static readonly (float X, float Y) AddPower = (570, 1850), Works = (677, 1850), CertificateOne = (140, 1095), CloseWorks = (540, 625);

    // The rewarded video's "关闭" at x 360–720, y 350–470. The tip line (x 140–940, y 1540–1660) lies
    // over the program tab's hint card (x 380–1040, from y 1668 down); right of the hint's text the card is plain.
    private static readonly (float X, float Y) VideoCloseFace = (380, 410), UnderTheTip = (900, 1600);

    // Run tab: "开始试飞"; in the run, the status line's "退出"; the field under the status and hint lines.
    private static readonly (float X, float Y) StartRun = (540, 1065), LeaveRun = (992, 1732), LastRunFace = (60, 1200),
        BesideReport = (45, 1300);
    private static readonly (float X, float Y, float W, float H) Field = (0, 440, 1080, 1160);

    [DisplayAndToolFact("xdotool")]
    public void Module_one_is_made_by_hand_from_a_fresh_folder_to_its_certificate_claimed_tasks_and_a_run_with_the_drawn_clouds()
    {
        using var dir = new TempFolder();
        using var game = PlayedGame.Start(dir.Path, "--account", "signed-out", "--ad-seconds", "2");
        var player = new Playthrough(game, output);

        game.WaitForColour("the consent notice", AgreeFace.X, AgreeFace.Y, Palette.Good);
        player.Shot("consent");
        player.Click(Agree);
        game.WaitForColour("the sign-in panel", SignInFace.X, SignInFace.Y, Palette.Good);
        player.Shot("sign-in");
        player.Click(SignIn);
        game.WaitForColour("the start screen", NewGameFace.X, NewGameFace.Y, Palette.Accent);
        player.Shot("start");
        // A fresh folder has no progress to lose: the new game starts without a question.
        player.Click(NewGame);
        game.WaitForColour("the hub with the plan tab", TabMarker(0).X, TabMarker(0).Y, Palette.Accent);

        // Plan: the sky one step faster, the bullet one step stronger, each changed and confirmed.
        foreach (var (row, id, value) in new[] { (0, 1, 6), (1, 2, 60) })
        {
            player.Click(Change(row));
            game.WaitForColour("row " + id + " in edit mode", ChangeFace(row).X, ChangeFace(row).Y, Palette.Good);
            player.Click(Up(row));
            if (id == 2) player.Shot("plan-preview");
            player.Click(Change(row));
            game.WaitForSettings("plan value " + id + " confirmed", s => s.GetValueOrDefault(DataManager.PLAN_NUM_KEY + id) == value);
        }
        game.WaitForSettings("the plan task done", s => s.GetValueOrDefault("GAME_TASK1") == DataManager.TaskDone);
        player.Shot("hub-plan");

        // Art: a red pen at full size, a cloud of strokes, saved.
        player.Click(Tab(1));
        game.WaitForColour("the art tab", TabMarker(1).X, TabMarker(1).Y, Palette.Accent);
        // The paper shows from the screen's first frame and its bars answer from the next, so each
        // press is made again (as a player would) until the pen swatch shows it took: the black pen
        // grown to fill the swatch, then red.
        game.WaitForColour("the paper", Paper.X, Paper.Y, CheckerGround.Light);
        player.PressUntil("the widest pen", SizeFull, (PenSwatch.X + 40, PenSwatch.Y), Engine.Color.Black);
        player.PressUntil("the red pen", RedFull, (PenSwatch.X + 40, PenSwatch.Y), Engine.Color.Red);
        foreach (var stroke in CloudStrokes()) player.Stroke(stroke);
        player.Shot("hub-art");
        player.Click(SaveDrawing);
        game.WaitForSettings("the clouds saved", s => s.GetValueOrDefault("GAME_TASK3") == DataManager.TaskDone);
        Assert.True(File.Exists(Path.Combine(dir.Path, "1001.png")), "the drawing file 1001.png");

        // Program: the four steps of the sky, each a procedure and its right realization.
        player.Click(Tab(2));
        game.WaitForColour("the program tab", TabMarker(2).X, TabMarker(2).Y, Palette.Accent);
        foreach (var (step, procedure, realization) in new[] { (1, 0, 0), (2, 1, 1), (3, 2, 2), (4, 3, 1) })
        {
            player.Click(Procedure(procedure));
            game.WaitForColour("the realizations of step " + step, RealizationFace(realization).X, RealizationFace(realization).Y, Palette.Card);
            if (step == 4) player.Shot("hub-program");
            player.Click(Realization(realization));
            if (step < 4) game.WaitForSettings("step " + step + " done", s => s.GetValueOrDefault(DataManager.GAME_CODE_KEY) == step);
        }
        game.WaitForSettings("module 1 finished", s => s.GetValueOrDefault(DataManager.GAME_MODULE_KEY) == 2);

        // The certificate of module 1, saved with the drawn clouds in it.
        game.WaitForColour("the certificate", CertificateBand.X, CertificateBand.Y, Palette.Accent);
        player.Shot("certificate");
        player.Click(SaveCertificate);
        var certificate = game.WaitForFile("the certificate saved", "certificate-1.png");
        Assert.True(RedShare(Engine.Texture.FromPng(File.ReadAllBytes(certificate))!) > 0.005, "the certificate shows the red clouds");
        player.Click(CloseCertificate);

        // The three tasks of module 1, claimed from the task list (two cards in view; the wheel shows the first).
        player.Shot("claims");
        foreach (var claim in new[] { ClaimLower, ClaimUpper })
        {
            game.WaitForColour("a claimable task", claim.X - 80, claim.Y, Palette.Accent);
            player.Click(claim);
        }
        player.Wheel(TaskList, 2);
        game.WaitForColour("the first task claimable", ClaimUpper.X - 80, ClaimUpper.Y, Palette.Accent);
        player.Click(ClaimUpper);
        game.WaitForSettings("the three tasks claimed", s => new[] { 1, 2, 3 }.All(t => s.GetValueOrDefault("GAME_TASK" + t) == DataManager.TaskClaimed));
        game.WaitForSettings("their power", s => s.GetValueOrDefault(DataManager.GAME_POWER_KEY) == 34 + 45);

        // A video for 10 more power, and a look at what was made so far.
        player.Click(AddPower);
        game.WaitForColour("the rewarded video", VideoCloseFace.X, VideoCloseFace.Y, Palette.Muted);
        player.Shot("video");
        game.WaitForSettings("the video's power", s => s.GetValueOrDefault(DataManager.GAME_POWER_KEY) == 34 + 45 + 10);
        // The reward's tip shows with the power, over the video until it closes, then over the hint
        // card; the card shows plain again only once the tip (and the shorter "+10") has faded.
        game.WaitForColour("the reward's tip faded", UnderTheTip.X, UnderTheTip.Y, Palette.PanelLight);
        player.Click(Works);
        game.WaitForColour("the 作品 panel with module 1's certificate", CertificateOne.X, CertificateOne.Y, Palette.Good);
        player.Shot("works");
        player.Click(CloseWorks);

        // A normal run: the drawn clouds drift down the sea at the sky's speed.
        player.Click(Tab(3));
        game.WaitForColour("the run tab", TabMarker(3).X, TabMarker(3).Y, Palette.Accent);
        player.Shot("hub-run");
        player.Click(StartRun);
        // The clouds wear the drawing once it is loaded, a few frames into the run.
        double share = 0;
        game.WaitForScreen("the drawn clouds in the run", () => (share = RedShare(RedOfTheField(game))) > 0.002,
            () => share.ToString("P2") + " of the field is their red");
        var shift = CloudShift(game);
        output.WriteLine("clouds: " + shift.RedShare.ToString("P2") + " of the field, " + shift.Down + " px down in 0.5 s, " + shift.Match.ToString("P0") + " matched");
        Assert.True(shift.RedShare > 0.002, "the drawn clouds show in the run (" + shift.RedShare + " of the field is their red)");
        Assert.True(shift.Down >= 5 && shift.Match > 0.5, "the clouds scroll down: moved " + shift.Down + " px, " + shift.Match + " of them matched");
        player.Shot("run");
        player.Click(LeaveRun);
        game.WaitForColour("the report of the run on the launcher", LastRunFace.X, LastRunFace.Y, Palette.Card);
        // The run lasted at least the half second the clouds' drift was measured over.
        game.WaitForSettings("the run's time kept as the best", s => s.GetValueOrDefault(SavedKeys.BEST_TIME_KEY) >= 500);
        player.Shot("report");

        output.WriteLine("module 1 took " + player.Actions + " actions (" + player.Actions + " s at one action a second); this run took " +
            player.Elapsed.TotalSeconds.ToString("F0") + " s of wall time");
        Assert.True(player.Actions < 600, player.Actions + " actions");

        // Esc closes the report card first, then asks whether to quit.
        player.Key("Escape");
        game.WaitForColour("the launcher with its report closed by Esc", BesideReport.X, BesideReport.Y, Palette.Panel);
        player.Key("Escape");
        game.WaitForColour("\"退出游戏？\"", DialogYesFace.X, DialogYesFace.Y, Palette.Danger);
        player.Shot("quit");
        player.Click(DialogYes);
        var (code, log) = game.WaitForExit();
        Assert.True(code == 0, "exit code " + code + ":\n" + log);
    }

    /// <summary>Where the run's field shows the clouds' red, row by row from the top.</summary>
    private static bool[,] RedOfTheField(PlayedGame game)
    {
        var (rgb, w, h) = game.Capture(Field.X, Field.Y, Field.W, Field.H);
        var mask = new bool[h, w];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int i = (y * w + x) * 3;
            mask[y, x] = rgb[i] > 200 && rgb[i + 1] < 70 && rgb[i + 2] < 70;
        }
        return mask;
    }

    private static double RedShare(bool[,] mask)
    {
        int red = 0;
        foreach (var r in mask) if (r) red++;
        return red / (double)mask.Length;
    }

    /// <summary>
    /// Two looks at the run's field half a second apart: the share of it that is the clouds' red,
    /// the downward shift in window pixels that lays the first look's red best onto the second's,
    /// and the share of the red that shift matches.
    /// </summary>
    private static (double RedShare, int Down, double Match) CloudShift(PlayedGame game)
    {
        var before = RedOfTheField(game);
        // The span the clouds' drift is measured over; nothing waits on it.
        Thread.Sleep(500);
        var after = RedOfTheField(game);
        int rows = before.GetLength(0), cols = before.GetLength(1);
        int red = 0;
        foreach (var r in before) if (r) red++;
        if (red == 0) return (0, 0, 0);
        int best = 0, bestScore = -1;
        for (int s = 0; s < rows / 4; s++)
        {
            int score = 0;
            for (int y = 0; y + s < rows; y++)
            for (int x = 0; x < cols; x++)
                if (before[y, x] && after[y + s, x]) score++;
            if (score > bestScore) (best, bestScore) = (s, score);
        }
        return (red / (double)(rows * cols), best, bestScore / (double)red);
    }

    /// <summary>A cloud: three puffs, each one spiral stroke, on a flat base of two strokes.</summary>
    private static IEnumerable<(float X, float Y)[]> CloudStrokes()
    {
        foreach (var (cx, cy, r) in new[] { (400f, 1000f, 110f), (560f, 1070f, 150f), (720f, 990f, 110f) })
        {
            var points = new List<(float X, float Y)>();
            for (float a = 0, radius = 10; radius <= r; a += 0.5f, radius += 4)
                points.Add((cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a)));
            yield return points.ToArray();
        }
        foreach (var y in new[] { 920f, 950f })
        {
            var points = new List<(float X, float Y)>();
            for (float x = 320; x <= 800; x += 40) points.Add((x, y));
            yield return points.ToArray();
        }
    }

    /// <summary>The share of a picture's pixels that are the pen's red.</summary>
    private static double RedShare(Engine.Texture picture)
    {
        int red = 0;
        for (int i = 0; i < picture.Pixels.Length; i += 4)
            if (picture.Pixels[i] > 200 && picture.Pixels[i + 1] < 60 && picture.Pixels[i + 2] < 60) red++;
        return red / (picture.Pixels.Length / 4.0);
    }
}
