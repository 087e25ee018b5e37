using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Menu.Chains.AfterBattle;

/// <summary>One medal of the battle results: its title, icon and description, coloured by whether it was won.</summary>
public sealed class Medal
{
    public Label? Title { get; set; }

    public SpriteImage? Icon { get; set; }

    public Label? Description { get; set; }
}
