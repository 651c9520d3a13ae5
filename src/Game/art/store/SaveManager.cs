using System.Collections;
using System.Numerics;

namespace Quorvane.Game;

/// <summary>
/// The drawing store: renders the drawing camera into an off-screen target, reads back the
/// capture square and writes it as a PNG named after the drawing in the data folder; loads such
/// a file back as a sprite for the flight game. Created on first use, never destroyed by the game.
/// </summary>
public sealed class SaveManager : Component
{
    public const string SavedTip = "保存成功!";
    public const string SaveFailedTip = "保存失败!";
    public const string DrawCameraName = "drawCamera";

    /// <summary>The capture square in pixels (x, y, width, height), y from the bottom of the render target.</summary>
    public RectF rect;

    /// <summary>The drawing camera found by the latest <see cref="Init"/>.</summary>
    public Camera? renCamera;

    public static SaveManager Instance => SceneSingleton<SaveManager>.Instance;

    /// <summary>The capture square for a screen of <paramref name="w"/> × <paramref name="h"/> pixels: full width, centred vertically.</summary>
    public static RectF CaptureSquare(int w, int h) => new(0, h / 2 - w / 2, w, w);

    /// <summary>The path of the drawing file named <paramref name="drawName"/>.</summary>
    public static string DrawPath(string drawName) => DataFolder.Path + "/" + drawName + ".png";

    /// <summary>Takes the capture square from the current screen size and finds the drawing camera.</summary>
    public void Init()
    {
        rect = CaptureSquare(Screen.Width, Screen.Height);
        renCamera = SceneObject.Find(DrawCameraName)?.GetComponent<Camera>();
        if (renCamera == null) Debug.LogError("no active \"" + DrawCameraName + "\" with a camera: drawings cannot be saved");
    }

    /// <summary>
    /// Captures the drawing now and writes it at the end of the frame, after keeping the picture
    /// it replaces in the drawing history; a picture that cannot be kept there (a nearly full
    /// disk) is not replaced, and the save fails. <paramref name="done"/> learns whether the file
    /// is in place (the art screen records progress only then, and gives the power back otherwise).
    /// </summary>
    public void SaveDraw(string drawName, Action<bool>? done = null) =>
        StartRoutine(ReadPixelsWithCamera(DrawPath(drawName), done, png => DrawHistory.Keep(drawName, png)));

    /// <summary>
    /// The capture routine: render and read back at once; at the end of the frame release the
    /// target, write the file and tip. The capture square is taken from the screen as it is now
    /// (the window may have been resized or made full screen since the art screen opened). A
    /// capture that fails (no drawing camera, a host that cannot render or read back, a folder
    /// that cannot be written, a <paramref name="beforeWrite"/> that says no to the picture's PNG
    /// bytes) tips "保存失败!" and logs once.
    /// </summary>
    public IEnumerator ReadPixelsWithCamera(string path, Action<bool>? done = null, Func<byte[], bool>? beforeWrite = null)
    {
        rect = CaptureSquare(Screen.Width, Screen.Height);
        var camera = renCamera;
        Texture? texture = null;
        RenderTarget? target = null;
        string? failure = null;
        if (camera == null || camera.IsDestroyed) failure = "no drawing camera";
        else
        {
            try
            {
                texture = DrawCapture.Take(camera, rect, out target);
            }
            catch (InvalidOperationException e)
            {
                failure = e.Message;
            }
        }
        if (failure != null)
        {
            Fail(path, failure, done);
            yield break;
        }

        yield return Wait.EndOfFrame;

        DrawCapture.Release(camera!, target!);
        var png = texture!.EncodeToPng();
        if (beforeWrite != null && !beforeWrite(png))
        {
            Fail(path, "the picture it replaces could not be kept in the drawing history", done);
            yield break;
        }
        try
        {
            DataFolder.WriteAllBytesAtomic(path, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(path, e.Message, done);
            yield break;
        }
        UIManager.Instance?.ShowTips(SavedTip);
        done?.Invoke(true);
    }

    /// <summary>
    /// The drawing as a save would hold it now (base picture, strokes and erasures, on a clear
    /// ground), read back at once: what a fill works on and a colour is picked from. It is read
    /// from the drawing camera's live picture (the one the window shows, at the screen's size, so a
    /// save's square of it), which is drawn only if the drawing changed since. Null, with one
    /// error line, when the drawing camera is missing or the host cannot render.
    /// </summary>
    public Texture? Compose()
    {
        var camera = renCamera;
        var world = World.Current;
        if (camera == null || camera.IsDestroyed || world.Renderer == null)
        {
            Debug.LogError("no drawing camera or renderer: the drawing cannot be read");
            return null;
        }
        rect = CaptureSquare(Screen.Width, Screen.Height);
        try
        {
            var live = camera.LivePicture(Screen.Width, Screen.Height, now: true)!;
            var picture = new Texture((int)rect.Width, (int)rect.Height);
            world.Renderer.ReadPixels(live, new RectInt((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height), picture, 0, 0);
            picture.Apply();
            return picture;
        }
        catch (InvalidOperationException e)
        {
            Debug.LogError("the drawing cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// The pixel of a composed drawing (x, y from the bottom, see <see cref="Compose"/>) under a
    /// screen point (pixels, bottom-left origin, as the pointer reports it); it may lie outside the picture.
    /// </summary>
    public static (int X, int Y) PixelUnder(Vector2 screenPoint)
    {
        var world = World.Current;
        var canvas = Canvas.ScreenToCanvas(screenPoint, world.ScreenWidth, world.ScreenHeight);
        var square = CaptureSquare(Screen.Width, Screen.Height);
        var camera = Camera.Main;
        var pixel = camera != null ? CameraView.PicturePixel(camera, canvas, Screen.Width, Screen.Height) : canvas;
        return ((int)MathF.Floor(pixel.X - square.X), (int)MathF.Floor(pixel.Y - square.Y));
    }

    private static void Fail(string path, string reason, Action<bool>? done)
    {
        Debug.LogError("save of " + path + " failed: " + reason);
        UIManager.Instance?.ShowTips(SaveFailedTip);
        done?.Invoke(false);
    }

    /// <summary>Loads the drawing named <paramref name="drawName"/> and hands its sprite (or none) to <paramref name="callBack"/>.</summary>
    public void ShowImage(string drawName, Action<Sprite?>? callBack) => StartRoutine(ShowTheDrawImage(drawName, callBack));

    /// <summary>
    /// The load routine. With no file (or an empty one) the callback gets no sprite at once,
    /// before the starting call returns; with a file, one frame later, a sprite of the picture's
    /// own size with its pivot at the bottom-left corner. A file that does not decode gives no
    /// sprite and one error line naming it.
    /// </summary>
    public IEnumerator ShowTheDrawImage(string drawName, Action<Sprite?>? callBack)
    {
        var path = DrawPath(drawName);
        byte[]? bytes = null;
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length > 0) bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("drawing " + path + " cannot be read: " + e.Message);
        }

        if (bytes == null)
        {
            callBack?.Invoke(null);
            yield break;
        }

        var texture = Texture.FromPng(bytes);
        yield return Wait.NextFrame;

        if (texture == null)
        {
            Debug.LogError("drawing " + path + " is not a picture that decodes");
            callBack?.Invoke(null);
            yield break;
        }
        callBack?.Invoke(new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), Vector2.Zero));
    }
}
