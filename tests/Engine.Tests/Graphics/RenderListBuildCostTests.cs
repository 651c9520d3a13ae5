using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Xunit.Abstractions;

namespace Quorvane.Engine.Tests.Graphics;

/// <summary>The window's list is built every frame over the whole scene, so it must stay cheap.</summary>
public class RenderListBuildCostTests(ITestOutputHelper output)
{
    /// <summary>
    /// A frame's budget for the build is 2 ms. Unoptimised (debug) engine code runs several times
    /// slower than what the game ships, so there the bound is looser; it still catches a walk that
    /// turns quadratic or a build that allocates per element.
    /// </summary>
    private static readonly double BudgetMs =
        typeof(RenderListBuilder).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled == true ? 4 : 2;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_thousand_images_build_well_inside_a_frame(bool allMoving)
    {
        using var w = new GraphicsTestWorld(1080, 1920);
        var canvas = w.AddCanvas();
        var texture = new Texture(8, 8);
        var groups = new List<RectTransform>();
        for (int g = 0; g < 40; g++)
        {
            var group = SceneObject.CreateUI("group" + g, canvas);
            group.RectTransform!.Stretch();
            groups.Add(group.RectTransform);
            for (int i = 0; i < 50; i++)
            {
                var image = GraphicsTestWorld.AddImage(group, "item" + i, new(20, 20), Color.White, new Vector2(i * 20 - 500, g * 40 - 800));
                if (i % 2 == 0) image.Sprite = Sprite.Create(texture);
            }
        }
        var list = new RenderList();
        int frame = 0;
        void Build()
        {
            // Moving every group moves every image: no command can be reused.
            if (allMoving) foreach (var g in groups) g.AnchoredPosition = new Vector2(0, ++frame % 100);
            RenderListBuilder.BuildWindow(w.World, list);
        }

        // Warm up long enough for the runtime to optimise the hot code, as it has in a running game.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.ElapsedMilliseconds < 600) Build();
        Assert.Equal(2000, list.Commands.Count);

        var best = TimeSpan.MaxValue;
        var watch = new Stopwatch();
        long allocated = 0;
        for (int i = 0; i < 20; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            Build();
            watch.Stop();
            allocated = Math.Max(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
            if (watch.Elapsed < best) best = watch.Elapsed;
        }
        output.WriteLine($"2,000 images{(allMoving ? ", all moving" : "")}: best build {best.TotalMilliseconds:F3} ms " +
            $"(budget {BudgetMs} ms), at most {allocated} bytes allocated");

        Assert.True(best.TotalMilliseconds < BudgetMs, $"best build took {best.TotalMilliseconds:F3} ms");
        // Moving pictures keep their commands too, so neither a steady nor a moving scene makes garbage each frame.
        Assert.True(allocated < 1024, $"a {(allMoving ? "moving" : "steady")} rebuild allocated {allocated} bytes");
    }
}
