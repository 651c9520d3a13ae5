/*
 * Runs each check on both render backends through BackendWorld, which hands the test a world with
 * its renderer in place. The checks follow a render target through its life: never rendered,
 * rendered by a camera, then released. Pixels are read into textures filled with green beforehand,
 * so a read that writes nothing can be told from one that writes clear pixels.
 */
using System.Numerics;

namespace Quorvane.Desktop.Tests;

/// <summary>
/// What a capture may count on from either render backend, the software one of the headless host
/// and the GPU one of the window, checked the same way on each.
/// </summary>
[Collection(GpuCollection.Name)]
public sealed class ReadBackContractTests(GpuWindow window)
{
    private static readonly Color Green = new(0, 1, 0, 1);
    private static readonly Color Backdrop = new(0.2f, 0.4f, 0.6f, 1);

    private void With(string backend, Action<World> check) => BackendWorld.Run(window, backend, check);

    /// <summary>
    /// Nothing else is put in the scene, so a render fills the target with Backdrop alone.
    /// </summary>
    private static Camera TargetCamera(World world, RenderTarget target)
    {
        var obj = new SceneObject("drawCamera");
        obj.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.BackgroundColor = Backdrop;
        camera.TargetTexture = target;
        obj.SetParent(world.SceneRoot, false);
        return camera;
    }

    private static Texture Green4()
    {
        var t = new Texture(4, 4);
        t.Fill(Green);
        return t;
    }

    [DisplayTheory]
    [InlineData("software")]
    [InlineData("gpu")]
    public void A_target_never_rendered_reads_transparent_and_a_rendered_one_reads_its_picture(string backend) => With(backend, world =>
    {
        var target = new RenderTarget(16, 16);
        var never = Green4();
        world.Renderer!.ReadPixels(target, new RectInt(0, 0, 4, 4), never, 0, 0);
        // The index walks all 16 pixels, column i % 4 and row i / 4; any green left over means the
        // read skipped that pixel.
        Assert.All(Enumerable.Range(0, 16), i => Assert.Equal(Color.Clear, never.GetPixel(i % 4, i / 4)));

        TargetCamera(world, target).Render();
        var rendered = Green4();
        world.Renderer.ReadPixels(target, new RectInt(6, 6, 4, 4), rendered, 0, 0);
        // Compared as bytes, since the target's colours come back in 8-bit steps: 0.2 becomes 51.
        Assert.Equal(Backdrop.R8, rendered.GetPixel(1, 1).R8);
        Assert.Equal(255, rendered.GetPixel(1, 1).A8);
        target.Release();
    });

    [DisplayTheory]
    [InlineData("software")]
    [InlineData("gpu")]
    public void A_released_target_can_be_neither_rendered_nor_read_and_the_texture_keeps_its_pixels(string backend) => With(backend, world =>
    {
        var target = new RenderTarget(16, 16);
        var camera = TargetCamera(world, target);
        camera.Render();
        target.Release();
        var texture = Green4();

        var render = Assert.Throws<InvalidOperationException>(camera.Render);
        // The read must fail before it touches the destination, which the green pixel below
        // confirms.
        var read = Assert.Throws<InvalidOperationException>(() => world.Renderer!.ReadPixels(target, new RectInt(0, 0, 4, 4), texture, 0, 0));
        Assert.Equal("cannot render into a released render target", render.Message);
        Assert.Equal("cannot read pixels of a released render target", read.Message);
        Assert.Equal(Green, texture.GetPixel(2, 2));
        // Texture.ReadPixels takes its source from the active target instead of an argument, so
        // with none set it has nothing to read and must throw.
        world.ActiveRenderTarget = null;
        Assert.Throws<InvalidOperationException>(() => texture.ReadPixels(new RectInt(0, 0, 4, 4), 0, 0));
    });
}
