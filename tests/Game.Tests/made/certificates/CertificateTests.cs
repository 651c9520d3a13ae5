/*
 * Checks the certificate shown when a module is finished: its text and picture, the saved image,
 * reopening it from the works panel and carrying it to another folder. FinishModuleOne completes
 * the one missing part of module 1 and lets the hub show the card by itself. Tests that need
 * several finished modules set GAME_MODULE_KEY instead, which skips the drawing. A picture with a
 * red and a blue half serves as a fingerprint, since two sampled pixels tell whether the right
 * drawing is shown the right way round.
 */
using Quorvane.Game;
using Quorvane.Game.Tests.Menus;

namespace Quorvane.Game.Tests.Made;

public class CertificateTests
{
    /// <summary>Module 1's plan and program are finished; its clouds are drawn red on the left, blue on the right.</summary>
    private static readonly Dictionary<string, int> AlmostDone = new()
    {
        ["MODULE_FINISH1"] = 1,
        ["MODULE_FINISH3"] = 1,
        [DataManager.PLAN_NUM_KEY + 1] = 7,
    };

    /// <summary>
    /// The seam lies at x = 32 of 64, so columns 0 to 31 are red and 32 to 63 are blue.
    /// </summary>
    private static byte[] HalfRedHalfBlue()
    {
        var texture = new Texture(64, 64);
        for (int y = 0; y < 64; y++)
        for (int x = 0; x < 64; x++)
            texture.SetPixel(x, y, x < 32 ? Color.Red : Color.Blue);
        return texture.EncodeToPng();
    }

    /// <summary>Module 1 finished by its art: the clouds saved (as the art tab saves them) and the art area reporting it.</summary>
    private static GameLaunch FinishModuleOne()
    {
        var game = GameLaunch.InHub(AlmostDone);
        // The drawing has to be in place before the finish is saved, because the certificate keeps
        // the module as it stands at that moment.
        MadeGameFolder.PutDrawing(game.DataDir, "1001", HalfRedHalfBlue());
        // Parts 1 and 3 are already marked as finished, so reporting part 2 completes the module
        // and brings up the certificate, which is given two steps to appear.
        game.Do(() => DataManager.Instance.SaveFinish(2, 1));
        game.Host.Step();
        game.Host.Step();
        return game;
    }

    private static SceneObject Card(GameLaunch game) => game.Host.Find("UICertificate")!;

    [Fact]
    public void The_module_advance_shows_the_certificate_of_the_finished_module()
    {
        using var game = FinishModuleOne();

        Assert.True(game.Host.IsShown(Card(game)));
        Assert.Equal("模块 1 · 天空", game.Label("certTitleText"));
        // The sky's 7 comes from plan number 1 in AlmostDone. The bullet has no plan number there,
        // so its 50 is marked as the default.
        Assert.Equal("天空 滚动速度 7 格/秒\n子弹 伤害 50 点（默认）", game.Label("certPlanText"));
        Assert.Equal("获得体力 +45", game.Label("certPowerText"));
        Assert.Equal("你画的云朵", game.Label("drawingText"));
        Assert.True(game.Host.IsShown(game.Host.Find("drawingImg")));
        Assert.Equal("天空.程序", game.Label("certFileText"));
        Assert.StartsWith("# 第 1 步：天上的云朵换成你画的\n定义 换上图片()：", game.Label("codeLeft"));
        Assert.EndsWith("    运行中 = 真", game.Label("codeRight"));
    }

    /// <summary>
    /// The plan text as it stood at the finish, against which the reopened and imported
    /// certificates are compared.
    /// </summary>
    private const string ModuleOnePlan = "天空 滚动速度 7 格/秒\n子弹 伤害 50 点（默认）";

    /// <summary>Opens module 1's certificate from the 作品 panel and waits for its picture.</summary>
    private static void ReopenModuleOne(GameLaunch game)
    {
        WorksPanelDriver.Open(game);
        game.Host.Click(game.Host.Find("certBtn1")!);
        game.Host.Step();
        game.Host.Step();
    }

    /// <summary>The colours at the left and right of the certificate's picture.</summary>
    private static (Color Left, Color Right) DrawingShown(GameLaunch game) => game.Do(() =>
    {
        var picture = game.Host.Find("drawingImg")!.GetComponent<Image>()!.Sprite!.Texture;
        // The samples lie 8 pixels in from each side at mid-height, away from the outer edge and
        // from the seam in the middle.
        return (picture.GetPixel(8, picture.Height / 2), picture.GetPixel(picture.Width - 8, picture.Height / 2));
    });

    [Fact]
    public void A_certificate_reopened_after_later_changes_shows_the_module_as_it_was_finished_and_travels_with_the_game()
    {
        using var game = FinishModuleOne();
        game.Host.Click(game.Host.Find("closeCertBtn")!);
        game.Host.Step();

        // Later the sky goes faster, the bullet is confirmed and the clouds are drawn again in green.
        var plan = PlanTab.Open(game);
        // Both plan numbers and the drawing are changed after the finish, so a certificate built
        // from the current values would show another plan and a green picture.
        foreach (var id in new[] { 1, 2 })
        {
            plan.Change(id);
            plan.Up(id);
            plan.Change(id);
        }
        var green = new Texture(64, 64);
        green.Fill(Color.Green);
        MadeGameFolder.PutDrawing(game.DataDir, "1001", green.EncodeToPng());

        ReopenModuleOne(game);
        Assert.Equal(ModuleOnePlan, game.Label("certPlanText"));
        Assert.Equal("获得体力 +45", game.Label("certPowerText"));
        Assert.Equal((Color.Red, Color.Blue), DrawingShown(game));

        // Exported and imported into another folder, the certificate tells the same module.
        game.Host.Click(game.Host.Find("closeCertBtn")!);
        game.Host.Step();
        WorksPanelDriver.Open(game).Export();
        using var other = GameLaunch.InHub();
        // Export and import each use the default file of their own data folder, so copying between
        // the two paths stands for handing the game over.
        File.Copy(GameTransfer.DefaultFile(game.DataDir), GameTransfer.DefaultFile(other.DataDir));
        var imports = WorksPanelDriver.Open(other);
        imports.Import();
        imports.Yes();
        Assert.Equal(WorksPanel.ImportedText, imports.Status);
        ReopenModuleOne(other);
        Assert.Equal(ModuleOnePlan, other.Label("certPlanText"));
        // The second folder never held the red and blue drawing as such, and the current one is
        // green, so these colours must have travelled with the certificate.
        Assert.Equal((Color.Red, Color.Blue), DrawingShown(other));
    }

    [Fact]
    public void While_the_certificate_shows_the_tasks_can_be_claimed_and_a_tab_switch_closes_it()
    {
        using var game = FinishModuleOne();
        var row = game.Do(() => TaskUI.Instane!.objs.Single(r => r.task!.id == 3).Owner);
        // The click goes to the task row while the card is still open, so this also shows that the
        // card doesn't block the task list.
        game.Host.Click(row.FindDescendant("playBtn")!);
        game.Host.Step();
        Assert.Equal(DataManager.TaskClaimed, game.Host.Settings.GetInt("GAME_TASK3", 0));
        Assert.True(game.Host.IsShown(Card(game)));

        game.Host.Click(game.Host.Find("planBtn")!);
        game.Host.Step();
        // A tab switch removes the card from the scene, so Find returns null; hiding it would not
        // be enough.
        Assert.Null(game.Host.Find("UICertificate"));
        Assert.True(game.Host.IsShown(game.Host.Find("UIPlan")));
    }

    [Fact]
    public void A_saved_certificate_holds_the_modules_drawing_and_the_tip_says_where_it_went()
    {
        using var game = FinishModuleOne();
        game.Host.Click(game.Host.Find("saveCertBtn")!);
        game.Host.Step();

        var path = Path.Combine(game.DataDir, "certificate-1.png");
        Assert.Equal("证书已保存到 " + path, game.Label("tipsText"));
        var png = Texture.FromPng(File.ReadAllBytes(path))!;
        var (sheet, drawing) = game.Do(() => (game.Host.Find("certificate")!.RectTransform!.WorldRect(), game.Host.Find("drawingImg")!.RectTransform!.WorldRect()));
        // On a 1080 × 1920 screen a canvas unit is a pixel.
        Assert.Equal(((int)sheet.Width, (int)sheet.Height), (png.Width, png.Height));
        // World positions are turned into pixels of the saved sheet by taking off the sheet's
        // corner. A quarter and three quarters of the drawing's width fall in the middle of its
        // red and blue halves.
        int y = (int)(drawing.Y + drawing.Height / 2 - sheet.Y);
        int left = (int)(drawing.X + drawing.Width / 4 - sheet.X), right = (int)(drawing.X + drawing.Width * 3 / 4 - sheet.X);
        Assert.Equal((Color.Red, Color.Blue), (png.GetPixel(left, y), png.GetPixel(right, y)));
        // No temporary file may remain beside the finished image.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void The_hub_reopens_the_certificate_of_every_finished_module_and_of_no_other()
    {
        // A current module of 3 means that 1 and 2 are finished, so just their two buttons show.
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_MODULE_KEY] = 3 });
        var works = WorksPanelDriver.Open(game);
        Assert.Equal(new[] { true, true, false, false },
            Enumerable.Range(1, 4).Select(m => game.Host.IsShown(game.Host.Find("certBtn" + m))));
        Assert.False(game.Host.IsShown(game.Host.Find("certHint")));

        game.Host.Click(game.Host.Find("certBtn2")!);
        game.Host.Step();
        Assert.Equal("模块 2 · 我的飞机", game.Label("certTitleText"));
        // The settings alone finish a module without any drawing, and the card then opens with
        // this message in place of the picture's caption.
        Assert.Equal("没有找到我的飞机的画作", game.Label("drawingText"));
        game.Host.Click(game.Host.Find("closeCertBtn")!);
        game.Host.Step();
        // Closing the card removes it and leaves the works panel beneath it open.
        Assert.Null(game.Host.Find("UICertificate"));
        Assert.True(game.Host.IsShown(game.Host.Find("UIWorks")));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_program_splits_into_its_two_columns_between_steps(int module)
    {
        // Module 5 lies past the last of the four, so each of them counts as finished and its
        // button can be clicked.
        using var game = GameLaunch.InHub(new() { [DataManager.GAME_MODULE_KEY] = 5 });
        WorksPanelDriver.Open(game);
        game.Host.Click(game.Host.Find("certBtn" + module)!);
        game.Host.Step();

        // The right column opens with a step's comment, so no step's comment is cut from its code.
        string left = game.Label("codeLeft")!, right = game.Label("codeRight")!;
        Assert.StartsWith("# 第", right);
        // Joining the columns with one line break must give back the module's pages line for line,
        // so the split can't lose, repeat or reorder a line.
        Assert.Equal(string.Join("\n", ModulePrograms.Pages[module - 1].SelectMany(page => page)), left + "\n" + right);
    }

    [Fact]
    public void A_fresh_game_has_no_certificate_to_open()
    {
        using var game = GameLaunch.InHub();
        WorksPanelDriver.Open(game);
        // With no module finished the hint takes the place of the buttons; it is hidden once there
        // is a certificate to open.
        Assert.DoesNotContain(Enumerable.Range(1, 4), m => game.Host.IsShown(game.Host.Find("certBtn" + m)));
        Assert.True(game.Host.IsShown(game.Host.Find("certHint")));
    }
}
