using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// Tests that share the one native window of this process run one after another. Tests that start
/// the program as a child process have windows of their own and a collection of their own, which
/// runs beside this one.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RaylibWindowCollection : ICollectionFixture<RaylibWindowFixture>
{
    public const string Name = "Raylib window";
}
