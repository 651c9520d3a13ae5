namespace Quorvane.Desktop.Tests;

/// <summary>The tests that share the one test window.</summary>
[CollectionDefinition(Name)]
public sealed class GpuCollection : ICollectionFixture<GpuWindow>
{
    public const string Name = "window";
}
