using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.Tests.Catalogue;
using Longshot.Testing;

namespace Longshot.Game.Tests.Art;

/// <summary>A headless game with the shipped content, the generated pictures and the shipped catalogue as its services.</summary>
internal sealed class ArtHost : IDisposable
{
    private static readonly Lazy<ServerData> ShippedData = new(() => ShippedCatalogue.Parse(ShippedCatalogue.Load(withEvents: true)));

    public ArtHost(string? contentRoot = null)
    {
        Content = new ContentLibrary(contentRoot ?? RepoContent.Folder, Test.Context.Log);
        GeneratedArt.Register(Content);
        Context.Set(Content);
        Context.Set(Catalogue);
    }

    public static ServerData Shipped => ShippedData.Value;

    public TestHost Test { get; } = new();

    public EngineContext Context => Test.Context;

    public ContentLibrary Content { get; }

    public ServerData Catalogue { get; } = Shipped;

    public List<string> Errors => Context.Log.Recent().Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToList();

    /// <summary>Loads a scene that holds an icon repository (built as the first scene would) and returns the live instance.</summary>
    public IconRepository LoadIconScene(string name = "Menu")
    {
        Test.Load(name, _ => IconRepository.Build(new Node("IconRepository")));
        Test.Step();
        using var scope = Test.Enter();
        return IconRepository.Instance!;
    }

    public void Dispose() => Test.Dispose();
}
