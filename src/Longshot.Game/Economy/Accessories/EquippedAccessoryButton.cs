using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Account;
using Longshot.Game.Art;
using Longshot.Game.GameContext;

namespace Longshot.Game.Economy.Accessories;

/// <summary>One of the three buttons that show what the shown rifle carries in a slot.</summary>
public sealed class EquippedAccessoryButton : Component
{
    public SpriteImage? Icon { get; set; }

    public Label? Name { get; set; }

    /// <summary>The slot the button shows.</summary>
    public Catalogue.Constants.AccessorySlot Slot { get; set; }

    /// <summary>The slot's name above the accessory's; written with the accessory, so it always reads in the current language.</summary>
    public Label? SlotCaption { get; set; }

    /// <summary>Shows the slot's accessory with its uses left, or the invitation to choose one.</summary>
    public void DisplayAccessory(UserAccessory? accessory)
    {
        var services = GameServices.Of(Context);
        var definition = accessory?.AccessoryDefinition;
        if (SlotCaption is not null)
        {
            SlotCaption.Text = Catalogue.Constants.GetAccessorySlotDescription(Slot, services.Text);
        }

        if (Icon is not null)
        {
            Icon.Sprite = definition?.ResourceIcon.Path is { } path ? ArtSprites.Of(Context).Find(path) : null;
            Icon.PreserveAspect = true;
            Icon.Node.SetActive(Icon.Sprite is not null);
        }

        if (Name is null)
        {
            return;
        }

        if (accessory is null || definition is null)
        {
            Name.Text = services.Text(AccessoryTerms.EquipAccessory);
            Name.Colour = Rgba.White;
            return;
        }

        Name.Text = services.Text(definition.NameTerm) + " (" + accessory.Count.ToString(CultureInfo.InvariantCulture) + ")";
        Name.Colour = UIColors.Instance?.GetColorByRarity(definition.Rarity) ?? Rgba.White;
    }
}
