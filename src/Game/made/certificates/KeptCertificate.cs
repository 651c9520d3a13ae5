namespace Quorvane.Game;

/// <summary>
/// What the certificate of a module keeps from the moment the module was finished, so that the
/// card tells that module however the game goes on: the power it shows, the plan values then
/// confirmed (a row then at its default keeps no value) and a copy of the module's drawing. All of
/// it is progress of the made game: the values are saved keys, the copy a picture beside the
/// drawings, and both travel with an export.
/// </summary>
public static class KeptCertificate
{
    /// <summary>The certificate of <paramref name="module"/> was kept when the module was finished.</summary>
    public static bool IsKept(int module) => Settings.HasKey(SavedKeys.CertificatePower.For(module));

    /// <summary>Keeps the certificate of <paramref name="module"/> as its facts stand now, the module being finished.</summary>
    public static void Keep(int module)
    {
        var facts = ModuleFacts.Live(module);
        foreach (var row in facts.Rows)
        {
            var key = SavedKeys.CertificatePlanValue.For(row.id);
            if (PlanValues.Confirmed(row.id)) Settings.SetInt(key, DataManager.Instance.GetItemDataNum(row.id));
            else Settings.DeleteKey(key);
        }
        KeepDrawing(module, facts.Drawing);
        Settings.SetInt(SavedKeys.CertificatePower.For(module), facts.Power);
    }

    /// <summary>The value row <paramref name="rowId"/> had when its module was finished; null when it was at its default.</summary>
    public static int? PlanValue(int rowId)
    {
        var key = SavedKeys.CertificatePlanValue.For(rowId);
        return Settings.HasKey(key) ? Settings.GetInt(key) : null;
    }

    public static int Power(int module) => Settings.GetInt(SavedKeys.CertificatePower.For(module));

    /// <summary>The kept copy of the module's drawing is there to show.</summary>
    public static bool HasDrawing(int module)
    {
        var path = SaveManager.DrawPath(DrawingNames.CertificateCopy(module));
        return File.Exists(path) && new FileInfo(path).Length > 0;
    }

    /// <summary>
    /// Copies the drawing as it is now. A copy that cannot be made is logged and leaves none (not
    /// one of an earlier game), so the card falls back to the drawing as it is when shown.
    /// </summary>
    private static void KeepDrawing(int module, DrawConfig? drawing)
    {
        var copy = SaveManager.DrawPath(DrawingNames.CertificateCopy(module));
        try
        {
            var source = drawing == null ? null : SaveManager.DrawPath(DrawingNames.Of(drawing));
            if (source != null && File.Exists(source) && new FileInfo(source).Length > 0)
                DataFolder.WriteAllBytesAtomic(copy, File.ReadAllBytes(source));
            else if (File.Exists(copy)) File.Delete(copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("the drawing of module " + module + " could not be kept with its certificate: " + e.Message);
            try
            {
                File.Delete(copy);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                Debug.LogError("an earlier copy " + copy + " could not be removed: " + again.Message);
            }
        }
    }
}
