using System.Globalization;

namespace Quorvane.Game;

/// <summary>
/// The names of the player's drawings: each target of the draw table names its picture by its id
/// in decimal, so target 1001 is saved as "1001". The flight game dresses a normal run with four
/// of them, the design's names below, which are rows of the shipped draw table. Whoever names a
/// drawing file (the art screen, the flight game, the certificates, the export) asks here. The
/// certificate of a finished module keeps a copy of the module's drawing as it was then, under a
/// name of its own ("module1-drawing"), which travels with the made game as the drawings do.
/// </summary>
public static class DrawingNames
{
    public const string Clouds = "1001";
    public const string Plane = "1002";
    public const string Enemy = "1003";
    public const string Boss = "1004";

    public static string Of(DrawConfig target) => Of(target.id);

    public static string Of(int targetId) => targetId.ToString(CultureInfo.InvariantCulture);

    /// <summary>The copy of module <paramref name="module"/>'s drawing kept with its certificate.</summary>
    public static string CertificateCopy(int module) => "module" + module.ToString(CultureInfo.InvariantCulture) + "-drawing";

    /// <summary>The names of the certificate copies of modules 1 to <paramref name="lastModule"/>.</summary>
    public static List<string> CertificateCopies(int lastModule) => Enumerable.Range(1, Math.Max(0, lastModule)).Select(CertificateCopy).ToList();

    /// <summary>The drawing names of a draw table, in table order.</summary>
    public static List<string> Of(IEnumerable<DrawConfig> table) => table.Select(Of).ToList();
}
