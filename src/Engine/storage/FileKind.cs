namespace Quorvane.Engine;

/// <summary>What a path names, as the file system sees it (see <see cref="FileKinds"/>).</summary>
public enum FileKind
{
    /// <summary>Nothing: the path is free.</summary>
    Missing,
    Regular,
    Directory,
    SymbolicLink,
    /// <summary>A FIFO, a device or a socket: opening one may block, or reach something that is no file.</summary>
    Special,
}
