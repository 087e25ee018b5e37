using Longshot.Engine.Core;
using Longshot.Game.Economy.Lootboxes;
using Longshot.Game.Menu.Navigation;

namespace Longshot.Game.Economy.Shop;

/// <summary>
/// The shop's hub: one button per page. Each page opens as the current panel, so back returns
/// here. A page not built yet has no panel here; its button is shown disabled and opens nothing.
/// </summary>
public sealed class ShopUIMainPanel : Component
{
    /// <summary>The promos page; none until it is built.</summary>
    public Node? shopPromosPanel { get; set; }

    public LootboxController? shopLootboxesPanel { get; set; }

    /// <summary>The cash packs page; none until it is built.</summary>
    public Node? shopMoneyPanel { get; set; }

    /// <summary>The rubies packs page; none until it is built.</summary>
    public Node? shopRubiesPanel { get; set; }

    public ShopUIAvatarsEmblemsDisplay? shopAvatarsEmblemsPanel { get; set; }

    public ShopUIBoostersDisplay? shopBoostersPanel { get; set; }

    public MainMenuSwitcher? menuSwitcher { get; set; }

    /// <summary>The promos page's list.</summary>
    public Promos.ShopUIPromosDisplay? shopPromosDisplay { get; set; }

    /// <summary>Opens the promos page and moves its list to the end.</summary>
    public void OpenPromos()
    {
        Open(shopPromosPanel);
        shopPromosDisplay?.ScrollToEnd();
    }

    public void OpenLootboxes() => Open(shopLootboxesPanel?.Node);

    public void OpenCash() => Open(shopMoneyPanel);

    public void OpenRubies() => Open(shopRubiesPanel);

    public void OpenBoosters() => Open(shopBoostersPanel?.Node);

    public void OpenAvatars() => shopAvatarsEmblemsPanel?.OpenAvatarsTab();

    public void OpenEmblems() => shopAvatarsEmblemsPanel?.OpenEmblemsTab();

    private void Open(Node? page)
    {
        if (page is not null)
        {
            (menuSwitcher ?? MainMenuSwitcher.Instance)?.OpenPanel(page);
        }
    }
}
