namespace Quorvane.Game.Tests.Core;

/// <summary>A test that needs a full disk (<see cref="FullFolder"/>): skipped, with the reason, where no file system can be mounted.</summary>
public sealed class FullFolderFactAttribute : FactAttribute
{
    public FullFolderFactAttribute()
    {
        if (!FullFolder.CanMount) Skip = "a full disk is made by mounting a small file system, which needs the superuser";
    }
}
