using Longshot.Engine.Ui;
using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Effects;
using Longshot.Game.SO;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Menu.Widgets;

/// <summary>
/// Shows any <see cref="Reward"/> as an icon and a short text. An item id the catalogue does not
/// hold shows a placeholder icon and the id ("#7") in place of the name.
/// </summary>
public sealed class ReceivedItemDisplay : Component
{
    /// <summary>The tint of the championship's duel points.</summary>
    public static readonly Rgba DuelPointsColour = Rgba.FromBytes(0xFE, 0xCA, 0x00);

    /// <summary>The reward's icon.</summary>
    public SpriteImage? itemImage { get; set; }

    /// <summary>Amount or name.</summary>
    public Label? itemDescriptionText { get; set; }

    /// <summary>Amounts are followed by the name of what they count.</summary>
    public bool verboseDisplay { get; set; }

    /// <summary>Background tinted by reward type.</summary>
    public SpriteImage? rewardColorImage { get; set; }

    /// <summary>This instance's money icon; none uses the event asset's.</summary>
    public UiSprite? rewardImageMoney { get; set; }

    /// <summary>This instance's diamonds icon; none uses the event asset's.</summary>
    public UiSprite? rewardImageRubies { get; set; }

    /// <summary>The reward last shown.</summary>
    public Reward? displayedReward { get; private set; }

    /// <summary>Run by <see cref="Click"/> with the reward shown.</summary>
    public Action<Reward?> OnClick { get; set; } = static _ => { };

    /// <summary>The catalogue item ids are looked up in; the game's by default.</summary>
    public ServerData? Catalogue { get; set; }

    /// <summary>The icons of cups and avatars; the game's by default.</summary>
    public IconRepository? Icons { get; set; }

    /// <summary>Builds a reward card: a tintable background, the icon and a caption under it; a tap reports the reward.</summary>
    public static ReceivedItemDisplay Build(Node parent, string name, Vector2 size, bool verbose = false)
    {
        var background = UiKit.Image(parent, name, new Rgba(0.16f, 0.17f, 0.2f));
        background.Rect.SetSize(size);
        var display = background.Node.Add<ReceivedItemDisplay>();
        var band = UiKit.Image(background.Node, "RewardColor", Rgba.White);
        band.Rect.Place(new Vector2(0.5f, 0f), new Vector2(size.X, 8), Vector2.Zero, new Vector2(0.5f, 0f));
        band.HitTarget = false;
        var button = background.Node.Add<UiButton>();
        button.Clicked = display.Click;
        var icon = UiKit.Image(background.Node, "Icon", Rgba.White);
        icon.Rect.Place(new Vector2(0.5f, 1f), new Vector2(size.X * 0.6f, size.Y * 0.6f), new Vector2(0, -size.Y * 0.05f), new Vector2(0.5f, 1f));
        icon.PreserveAspect = true;
        icon.HitTarget = false;
        icon.Node.Add<UIEffectsController>();
        var caption = UiKit.Label(background.Node, "Description", string.Empty, 24f, UiAlign.MiddleCenter);
        caption.Rect.Place(new Vector2(0.5f, 0f), new Vector2(size.X - 8, size.Y * 0.3f), new Vector2(0, 10), new Vector2(0.5f, 0f));
        caption.HitTarget = false;
        display.itemImage = icon;
        display.itemDescriptionText = caption;
        display.rewardColorImage = band;
        display.verboseDisplay = verbose;
        return display;
    }

    /// <summary>Shows a reward: icon and text by its type.</summary>
    public void DisplayRewardItem(Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        displayedReward = reward;
        var verbose = verboseDisplay;
        string T(string term) => GameServices.Of(Context).Text(term);
        string N(int n) => n.ToString(CultureInfo.InvariantCulture);
        string G(int n) => TextStrings.PrettifyNumber(n);
        var v1 = reward.Value1;
        var v2 = reward.Value2;
        var events = EventUI.Asset;

        switch ((RewardType)reward.Type)
        {
            case RewardType.Money:
                Show(rewardImageMoney ?? events.IconRewardMoney, verbose ? G(v1) + " " + T("Event/Rewards/dollars") : G(v1));
                break;
            case RewardType.Diamonds:
                Show(rewardImageRubies ?? events.IconRewardRubies, verbose ? G(v1) + " " + T("Event/Rewards/rubies") : G(v1));
                break;
            case RewardType.Boosters:
                Show(events.IconRewardBoosters, verbose ? N(v1) + " " + T("Event/Rewards/boosters") : N(v1));
                break;
            case RewardType.WheelSpins:
                Show(events.IconRewardWheelSpins, verbose ? N(v1) + " " + T(RewardDisplayTerms.Spins) : N(v1));
                break;
            case RewardType.AccessoryCharm:
            case RewardType.AccessoryBullets:
            case RewardType.AccessoryCamo:
            {
                var slot = reward.Type switch
                {
                    (int)RewardType.AccessoryCharm => AccessorySlot.Charm,
                    (int)RewardType.AccessoryBullets => AccessorySlot.Bullets,
                    _ => AccessorySlot.Camouflage,
                };
                var item = Items()?.Accessories.GetValueOrDefault(slot)?.GetValueOrDefault(v1);
                var name = item is null ? Missing(v1) : T(item.NameTerm);
                Show(Picture(item?.ResourceIcon, "accessory", v1), verbose ? N(v2) + "x " + name : N(v2));
                break;
            }
            case RewardType.Avatar:
            {
                var avatar = Items()?.Avatars.GetValueOrDefault(v1);
                var icons = IconsOrNull();
                var icon = avatar is not null && icons is not null && icons.HasAvatarIcon(avatar) ? icons.GetAvatarIcon(avatar) : Placeholder("avatar", v1);
                Show(icon, avatar is null ? Missing(v1) : T(avatar.NameTerm));
                break;
            }
            case RewardType.Weapon:
            {
                var weapon = Items()?.Weapons.GetValueOrDefault(v1);
                Show(Picture(weapon?.ResourceArmouryImage, "weapon", v1), weapon is null ? Missing(v1) : T(weapon.NameTerm));
                break;
            }
            case RewardType.WeaponRent:
            {
                var weapon = Items()?.Weapons.GetValueOrDefault(v1);
                var rental = weapon?.ResourceRentalImage is { Path: { } p } && ArtSprites.Of(Context).Has(p) ? weapon.ResourceRentalImage : weapon?.ResourceArmouryImage;
                var name = weapon is null ? Missing(v1) : T(weapon.NameTerm);
                Show(Picture(rental, "weapon", v1), name + " (" + N(v2) + ")");
                break;
            }
            case RewardType.Badges:
                Show(events.IconRewardBadges, verbose ? N(v1) + " " + T("Event/Rewards/badges") : N(v1));
                if (itemImage is not null) itemImage.Node.LocalScale = new Vector3(0.8f);
                break;
            case RewardType.DuelTournamentMedal:
                Show(events.IconRewardMedal, T("Event/Rewards/duel_medal"));
                break;
            case RewardType.Lootbox:
            {
                var lootbox = Items()?.Lootboxes.GetValueOrDefault(v1);
                var name = lootbox is null ? Missing(v1) : T(lootbox.NameTerm);
                Show(Picture(lootbox?.ResourceIcon, "lootbox", v1), verbose ? N(v2) + " x " + name : N(v2));
                break;
            }
            case RewardType.PersonalScore:
            case RewardType.SquadScore:
                Show(events.IconRewardSquadScore, G(v1));
                break;
            case RewardType.VaroviChampionMedal:
                Show(VaroviChampionshipUI.Asset.IconRewardMedal, verbose ? T("Event/Rewards/varovi_champion_medal") : N(v1));
                break;
            case RewardType.VaroviChampionCup:
                Show(VaroviChampionshipUI.Asset.IconRewardCup, T(RewardDisplayTerms.VaroviChampionCup));
                break;
            case RewardType.LegendCup:
            {
                var icons = IconsOrNull();
                Show(v1 switch { 1 => icons?.IconCupLegendGold, 2 => icons?.IconCupLegendSilver, 3 => icons?.IconCupLegendBronze, _ => null }, T("Event/Rewards/cup_legend"));
                break;
            }
            case RewardType.SquadBattleCup:
            {
                var icons = IconsOrNull();
                Show(v1 switch { 1 => icons?.IconCupSquadGold, 2 => icons?.IconCupSquadSilver, 3 => icons?.IconCupSquadBronze, _ => null }, T("Event/Rewards/cup_squad_battle"));
                break;
            }
            case RewardType.BaseAssaultCup:
            {
                var assault = BaseAssaultUI.Asset;
                Show(v1 switch { 1 => assault.IconCupBaseAssaultGold, 2 => assault.IconCupBaseAssaultSilver, 3 => assault.IconCupBaseAssaultBronze, _ => null }, T("Event/Rewards/cup_base_assault"));
                break;
            }
            case RewardType.LegendMedal:
            {
                var medals = LegendMedals.Asset;
                var medal = v1 switch { 1 => medals.MedalThirdLeague, 2 => medals.MedalSecondLeague, 3 => medals.MedalFirstLeague, 4 => medals.MedalEliteLeague, _ => null };
                if (itemImage is not null) itemImage.Sprite = medal;
                DisplayDescription(T(RewardDisplayTerms.LegendMedal));
                break;
            }
            default:
                // Score, experience, cups and medals have no picture of their own: the row keeps what it showed.
                break;
        }
    }

    /// <summary>Shows the championship's duel points: its icon tinted gold at twice its native size, and the number.</summary>
    public void DisplayRewardDuelPoints(int points)
    {
        if (itemImage is not null)
        {
            itemImage.Sprite = VaroviChampionshipUI.Asset.DuelPointsIcon;
            itemImage.Colour = DuelPointsColour;
            itemImage.SetNativeSize();
            itemImage.Node.LocalScale = new Vector3(2f);
        }

        DisplayDescription(points.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Sets the icon directly.</summary>
    public void DisplayImage(UiSprite? image)
    {
        if (itemImage is not null) itemImage.Sprite = image;
    }

    /// <summary>Sets the text directly.</summary>
    public void DisplayDescription(string description)
    {
        if (itemDescriptionText is not null) itemDescriptionText.Text = description ?? string.Empty;
    }

    /// <summary>Tints the background: money and diamonds with their colours, anything else white.</summary>
    public void DisplayColorForReward(RewardType reward)
    {
        var colours = RewardColors.Asset;
        DisplayColor(reward switch
        {
            RewardType.Money => colours.MoneyColor,
            RewardType.Diamonds => colours.RubiesColor,
            _ => Rgba.White,
        });
    }

    /// <summary>Tints the background.</summary>
    public void DisplayColor(Rgba color)
    {
        if (rewardColorImage is not null) rewardColorImage.Colour = color;
    }

    /// <summary>Passes an effect name to the icon's effect holder, when it has one.</summary>
    public void SetUIEffectByString(string effect) => itemImage?.Node.Get<UIEffectsController>()?.SetUIEffectByString(effect);

    /// <summary>Sets the icon to its sprite's native size.</summary>
    public void SetNativeSizeForImage() => itemImage?.SetNativeSize();

    /// <summary>Sets the icon to its native size and scales it to (scale, scale, 1).</summary>
    public void SetNativeSizeWithScaleForImage(float scale)
    {
        if (itemImage is null) return;
        itemImage.SetNativeSize();
        itemImage.Node.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>Reports the reward shown (the widget's button is bound to it).</summary>
    public void Click() => OnClick?.Invoke(displayedReward);

    private ServerData? Items() => Catalogue ?? GameState.Of(Context).ServerData;

    private IconRepository? IconsOrNull() => Icons ?? IconRepository.Instance;

    // No icon keeps the one shown (a cup outside the podium).
    private void Show(UiSprite? icon, string text)
    {
        if (itemImage is not null && icon is not null) itemImage.Sprite = icon;
        DisplayDescription(text);
    }

    private UiSprite Picture(CatalogueResource? resource, string kind, int id)
    {
        if (resource is { Path: { } path } && ArtSprites.Of(Context).Find(path) is { } sprite) return sprite;
        return Placeholder(kind, id);
    }

    private UiSprite Placeholder(string kind, int id)
    {
        Context.Log.Warning($"Reward {kind} {id.ToString(CultureInfo.InvariantCulture)} has no picture; a placeholder is shown.");
        return ArtSprites.Missing($"missing {kind} {id.ToString(CultureInfo.InvariantCulture)}");
    }

    private static string Missing(int id) => "#" + id.ToString(CultureInfo.InvariantCulture);
}
