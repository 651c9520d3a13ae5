namespace Quorvane.Desktop;

/// <summary>Measures text at a whole-pixel font size: what layout needs from a font.</summary>
internal interface ITextMeasurer
{
    float Width(string text, int size);

    float LineHeight(int size);
}
