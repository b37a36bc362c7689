namespace Gravemoor.Desktop.Tests;

/// <summary>The tests that open real windows: one at a time, on one display.</summary>
[CollectionDefinition(Name)]
public sealed class DesktopCollection : ICollectionFixture<DisplayFixture>
{
    public const string Name = "Desktop window";
}
