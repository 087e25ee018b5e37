using System.Numerics;
using Longshot.Engine.Tweens;
using Longshot.Game.Menu.Model;
using Longshot.Game.Tests.Art;

namespace Longshot.Game.Tests.Menu.Model;

/// <summary>A game with the shipped catalogue and art, the menu soldier's parts served, and one soldier in a scene.</summary>
internal sealed class MenuModelHost : IDisposable
{
    public MenuModelHost()
    {
        Tweener.Install(Game.Test.Host);
        Game.Test.Load("Menu", _ =>
        {
            Model = MainMenuCharacterModel.Build(null, Vector3.Zero);
            Model.Catalogue = Game.Catalogue;
        });
        Game.Test.Step();
    }

    public ArtHost Game { get; } = new();

    public MainMenuCharacterModel Model { get; private set; } = null!;

    public void Dispose() => Game.Dispose();
}
