using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>Tests that share the one native window run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class RaylibWindowCollection : ICollectionFixture<RaylibWindowFixture>
{
    public const string Name = "Raylib window";
}
