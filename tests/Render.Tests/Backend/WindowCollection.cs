/*
 * Shares one WindowFixture among test classes of this collection, run in turn.
 */
namespace SpinDots.Render.Tests.Backend;

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
