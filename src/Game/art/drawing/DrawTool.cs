namespace Quorvane.Game;

/// <summary>What a press on the drawing area does.</summary>
public enum DrawTool
{
    /// <summary>"画笔": a stroke in the pen colour and width.</summary>
    Pen,
    /// <summary>"橡皮": a stroke of the pen's width that makes what lies under it transparent.</summary>
    Eraser,
    /// <summary>"填充": a tap fills the connected area of similar colour with the pen colour.</summary>
    Fill,
    /// <summary>"取色": a tap makes the colour under it the pen colour.</summary>
    Picker,
}
