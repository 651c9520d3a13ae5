using System.Collections;

namespace Quorvane.Game;

/// <summary>
/// A test bench for the capture, placed in no screen: S captures its camera into
/// "plane.png" in the data folder and shows it again; Y shows the file as it stands.
/// </summary>
public sealed class SavePic : Component
{
    public const string FileName = "plane.png";

    public RectF rect;
    [TemplateField] public Image? testImg;
    [TemplateField] public Camera? testCamera;

    private static string PicturePath => DataFolder.Path + "/" + FileName;

    protected override void Awake() => rect = SaveManager.CaptureSquare(Screen.Width, Screen.Height);

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.S) && testCamera != null) StartRoutine(ScreenShot_ReadPixelsWithCamera(testCamera));
        if (Input.GetKeyDown(Key.Y)) StartRoutine(ShowThePlayerColorImage());
    }

    /// <summary>Captures <paramref name="camera"/> as the drawing store does, without a tip, then shows the file.</summary>
    public IEnumerator ScreenShot_ReadPixelsWithCamera(Camera camera)
    {
        var path = PicturePath;
        // The screen may have changed size since this woke: the square follows it.
        rect = SaveManager.CaptureSquare(Screen.Width, Screen.Height);
        Texture texture;
        RenderTarget target;
        try
        {
            texture = DrawCapture.Take(camera, rect, out target);
        }
        catch (InvalidOperationException e)
        {
            Debug.LogError("capture of " + path + " failed: " + e.Message);
            yield break;
        }

        yield return Wait.EndOfFrame;

        DrawCapture.Release(camera, target);
        try
        {
            DataFolder.WriteAllBytesAtomic(path, texture.EncodeToPng());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("capture of " + path + " failed: " + e.Message);
            yield break;
        }

        yield return Wait.EndOfFrame;
        StartRoutine(ShowThePlayerColorImage());
    }

    /// <summary>Loads the file through the file loader and shows all of it, pivot at the bottom-left.</summary>
    public IEnumerator ShowThePlayerColorImage()
    {
        var request = FileLoader.Load(PicturePath);
        yield return request;
        if (request.Error != null) yield break;
        var texture = request.Texture;
        if (texture == null)
        {
            Debug.LogError(PicturePath + " is not a picture that decodes");
            yield break;
        }
        if (testImg != null) testImg.Sprite = new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), Vector2.Zero);
    }
}
