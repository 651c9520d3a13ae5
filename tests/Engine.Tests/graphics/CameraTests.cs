/*
 * Checks a camera's conversions between screen and world points, both for a window and for a
 * render target. MakeCamera builds the camera inside a TestWorld, and the theory compares known
 * points first, then sends others through both conversions and expects them back.
 */
using System.Numerics;
using Quorvane.Engine.Tests.Fixtures;

namespace Quorvane.Engine.Tests.Graphics;

public class CameraTests
{
    /// <summary>Camera x, y and half height; screen (or target) pixels; whether it draws into a target.</summary>
    public static TheoryData<float, float, float, int, int, bool> Cameras => new()
    {
        { 0, 0, 5, 1080, 1920, false },
        { 3.5f, -2, 5, 540, 960, false },
        { -40, 120, 12.5f, 1280, 720, false },
        { 1, 1, 5, 1080, 1920, true },
        { 0, -7, 2, 300, 500, true },
    };

    private static Camera MakeCamera(TestWorld t, float x, float y, float halfHeight, int width, int height, bool target) => t.Do(() =>
    {
        var obj = SceneObject.CreateInScene("camera");
        // The camera stands at z = -10, so a screen point with depth 10 lands on the world plane z
        // = 0.
        obj.Transform.LocalPosition = new Vector3(x, y, -10);
        var camera = obj.AddComponent(new Camera { OrthographicSize = halfHeight });
        if (target) camera.TargetTexture = new RenderTarget(width, height);
        return camera;
    });

    [Theory]
    [MemberData(nameof(Cameras))]
    public void Screen_and_world_points_convert_back_and_forth_with_the_view_centred_on_the_camera(
        float x, float y, float halfHeight, int width, int height, bool target)
    {
        // The screen is another size when the camera draws into a target: the target decides.
        using var t = target ? new TestWorld(700, 700) : new TestWorld(width, height);
        var camera = MakeCamera(t, x, y, halfHeight, width, height, target);
        t.Do(() =>
        {
            var centre = camera.ScreenToWorldPoint(new Vector3(width / 2f, height / 2f, 10));
            Assert.Equal(new Vector3(x, y, 0), centre);
            var topRight = camera.ScreenToWorldPoint(new Vector3(width, height, 10));
            Assert.Equal(y + halfHeight, topRight.Y, 3);
            // The half width follows from the aspect: 5 × 1080 / 1920 = 2.8125 world units.
            Assert.Equal(x + halfHeight * width / height, topRight.X, 3);

            // Differing depths, zero among them, show that z survives the round trip along with x
            // and y.
            foreach (var screen in new[] { new Vector3(0, 0, 10), new Vector3(width * 0.3f, height * 0.8f, 4), new Vector3(width, height / 3f, 0) })
                AssertClose(screen, camera.WorldToScreenPoint(camera.ScreenToWorldPoint(screen)));
            foreach (var world in new[] { new Vector3(x, y, 0), new Vector3(x - 1.25f, y + 3, 2), new Vector3(x + 100, y - 50, -3) })
                AssertClose(world, camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world)));
        });
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // The tolerance grows with the vector, as float error does: 0.001 up to length 1, but 2 at
        // length 2000.
        var tolerance = 1e-3f * MathF.Max(1, expected.Length());
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }
}
