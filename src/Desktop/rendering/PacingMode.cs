namespace Quorvane.Desktop;

/// <summary>How the frame loop is held to the display: still measuring, by vsync, or by a cap of 60 a second.</summary>
internal enum PacingMode
{
    Measuring,
    FollowsVsync,
    Capped,
}
