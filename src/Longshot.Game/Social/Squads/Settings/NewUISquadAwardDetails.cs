using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.GameContext;

namespace Longshot.Game.Social.Squads.Settings;

/// <summary>The line under an award cell: the award's name and how many of its cup the squad has won, coloured by the cup's rank.</summary>
public sealed class NewUISquadAwardDetails : Component
{
    public Label? amountText { get; set; }

    public Label? nameText { get; set; }

    public void DisplayDetails(string name, int amount, Rgba colour)
    {
        if (nameText is not null)
        {
            nameText.Text = GameServices.Of(Context).Text(name ?? string.Empty);
        }

        if (amountText is not null)
        {
            amountText.Text = amount.ToString(CultureInfo.InvariantCulture);
            amountText.Colour = colour;
        }
    }

    public void DisplayNothing()
    {
        if (nameText is not null)
        {
            nameText.Text = string.Empty;
        }

        if (amountText is not null)
        {
            amountText.Text = string.Empty;
        }
    }
}
