using System.Globalization;
using System.Text;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue.Shop;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;

namespace Longshot.Game.Economy.Lootboxes;

/// <summary>
/// The odds of a lootbox: every outcome as "weight x rewards" in its rarity's colour, under the
/// sum of the weights, so the odds of a line are its weight over that sum. The menu's header is
/// hidden while it shows.
/// </summary>
public sealed class LootboxDetailedInfoDisplay : Component
{
    public Label? titleText { get; set; }

    public Label? descriptionText { get; set; }

    public Label? detailedContentsText { get; set; }

    public ScrollView? detailedItemsList { get; set; }

    public MainMenuSwitcher? menuSwitcher { get; set; }

    public void OpenAndDisplayInfo(Lootbox lootbox)
    {
        ArgumentNullException.ThrowIfNull(lootbox);
        (menuSwitcher ?? MainMenuSwitcher.Instance)?.OpenPanel(Node);
        DisplayDetailedInfo(lootbox);
    }

    public void DisplayDetailedInfo(Lootbox lootbox)
    {
        ArgumentNullException.ThrowIfNull(lootbox);
        var services = GameServices.Of(Context);
        HubStyle.SetText(titleText, services.Text(lootbox.NameTerm));
        HubStyle.SetText(descriptionText, services.Text(LootboxTerms.OddsDescription).Replace("%1", lootbox.TotalChance.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        if (detailedContentsText is not null)
        {
            detailedContentsText.Text = OddsText(lootbox, term => services.Text(term));
            // The list scrolls over the whole text, however many outcomes it has.
            if (detailedItemsList?.Content is { } content)
            {
                var height = Math.Max(detailedItemsList.Rect.Height - 16f, detailedContentsText.PreferredHeight + 16f);
                detailedContentsText.Rect.SizeDelta = new System.Numerics.Vector2(detailedContentsText.Rect.SizeDelta.X, height);
                content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, height + 16f);
            }
        }
    }

    /// <summary>The lines of the odds: "&lt;color=#RRGGBB&gt;weight x reward + reward&lt;/color&gt;", one per outcome in catalogue order.</summary>
    public static string OddsText(Lootbox lootbox, Func<string, string> translate)
    {
        ArgumentNullException.ThrowIfNull(lootbox);
        ArgumentNullException.ThrowIfNull(translate);
        var colours = UIColors.Instance;
        var catalogue = SmartFoxConnection.ServerData;
        var text = new StringBuilder();
        foreach (var outcome in lootbox.Contents)
        {
            var colour = colours?.GetTextColorByRarity(outcome.Rarity) ?? Rgba.White;
            text.Append("<color=#").Append(Hex(colour)).Append('>')
                .Append(outcome.Chance.ToString(CultureInfo.InvariantCulture))
                .Append(" x ")
                .AppendJoin(" + ", outcome.Items.Select(item => item.ToString(catalogue, term => translate(term))))
                .Append("</color>\n");
        }

        return text.ToString();
    }

    protected override void OnEnabled() => (menuSwitcher ?? MainMenuSwitcher.Instance)?.HideHeader();

    protected override void OnDisabled() => (menuSwitcher ?? MainMenuSwitcher.Instance)?.ShowHeader();

    private static string Hex(Rgba c) =>
        string.Concat(Byte(c.R), Byte(c.G), Byte(c.B));

    private static string Byte(float channel) => ((int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);
}
