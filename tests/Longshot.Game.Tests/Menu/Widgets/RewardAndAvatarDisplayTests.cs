/*
 * Checks how a reward card and an avatar widget turn ids and amounts into sprites, text, scale and
 * colour. A helper builds each widget on a new canvas and hands it the catalogue and icons of the
 * ArtHost that the test instance owns. The card starts with a known sprite and description, so a
 * test can tell a reward type that writes nothing from one that writes. Widget calls run inside an
 * entered host scope, and the avatar tests leave that scope before they step the host and look at
 * the effects.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Game.Menu.Effects;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Tests.Art;
using Xunit;

namespace Longshot.Game.Tests.Menu.Widgets;

public sealed class RewardAndAvatarDisplayTests : IDisposable
{
    /// <summary>
    /// Serves both as the sprite name and as the description set beforehand; finding it again after
    /// a call proves that the call left that part alone.
    /// </summary>
    private const string Kept = "kept";
    private readonly ArtHost _game = new();
    private readonly IconRepository _icons;

    /// <summary>
    /// The field initialiser has already created the host when this body runs, so the icon scene
    /// can be loaded from it.
    /// </summary>
    public RewardAndAvatarDisplayTests() => _icons = _game.LoadIconScene();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Enters the host only while building and leaves it on return, so callers take the card first
    /// and open their own scope afterwards.
    /// </summary>
    private ReceivedItemDisplay Card(bool verbose = false)
    {
        using var scope = _game.Test.Enter();
        var card = ReceivedItemDisplay.Build(UiKit.Canvas("Canvas").Node, "Reward", new Vector2(180, 200), verbose);
        card.Catalogue = _game.Catalogue;
        card.Icons = _icons;
        // This sprite has no texture, so a check for loaded art must leave out the rows that keep
        // it.
        card.DisplayImage(new UiSprite(null, name: Kept));
        card.DisplayDescription(Kept);
        return card;
    }

    // Every reward type: the icon it shows (kept: left as it was) and its plain text. Without
    // language data a term reads as itself.
    public static TheoryData<int, int, int, string, string> AllTypes => new()
    {
        { 0, 1234567, 0, "Icons/Rewards/money", TextStrings.PrettifyNumber(1234567) },
        { 1, 2500, 0, "Icons/Rewards/rubies", TextStrings.PrettifyNumber(2500) },
        { 2, 3, 0, "Icons/Rewards/boosters", "3" },
        { 3, 50, 0, Kept, Kept },
        { 4, 50, 0, Kept, Kept },
        { 5, 2, 0, "Icons/Rewards/wheel_spins", "2" },
        { 6, 1, 5, "Images/Accessories/acc_horseshoe", "5" },
        { 7, 1, 6, "Images/Accessories/acc_hollow_point", "6" },
        { 8, 1, 7, "Images/Accessories/acc_woodland", "7" },
        { 9, 11, 0, "Icons/Avatars/avatar_phoenix", "Items/Avatars/avatar_phoenix" },
        { 10, 4, 0, "Images/ShopItems/Armoury/Osprey_ArmouryIcon", "Items/Weapons/osprey" },
        { 11, 1, 0, Kept, Kept },
        { 12, 1, 0, Kept, Kept },
        { 13, 7, 0, "Icons/Rewards/badges", "7" },
        { 14, 1, 0, "Icons/Rewards/medal", "Event/Rewards/duel_medal" },
        { 15, 2, 3, "Images/Lootboxes/silver", "3" },
        { 16, 15000, 0, "Icons/Rewards/squad_score", TextStrings.PrettifyNumber(15000) },
        { 17, 15000, 0, "Icons/Rewards/squad_score", TextStrings.PrettifyNumber(15000) },
        { 18, 3, 0, "Icons/Rewards/medal", "3" },
        { 19, 1, 0, "Icons/Rewards/duel_tournament_cup", "Event/Rewards/varovi_champion_cup" },
        { 20, 4, 5, "Images/ShopItems/Rental/Osprey_Rental", "Items/Weapons/osprey (5)" },
        { 21, 1, 0, "Icons/Cups/legend_gold", "Event/Rewards/cup_legend" },
        { 22, 2, 0, "Icons/Cups/squad_silver", "Event/Rewards/cup_squad_battle" },
        { 23, 3, 0, "Icons/Cups/base_assault_bronze", "Event/Rewards/cup_base_assault" },
        { 24, 4, 0, "Icons/LegendMedals/elite_league", "Event/Rewards/legend_medal" },
    };

    /// <summary>
    /// Which value feeds the text depends on the type. Type 6 with values 1 and 5 uses the first to
    /// pick the horseshoe and shows the second, "5", while type 5 shows its first value. Type 20
    /// uses both: weapon 4 gives the name and 5 goes in brackets.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_reward_type_shows_its_icon_and_amount(int type, int value1, int value2, string icon, string text)
    {
        var card = Card();
        using var scope = _game.Test.Enter();
        var reward = new Reward { Type = type, Value1 = value1, Value2 = value2 };
        card.DisplayRewardItem(reward);

        Assert.Equal(icon, card.itemImage!.Sprite?.Name);
        // A matching name alone does not show that art was loaded, so the texture must be there
        // too. Rows that keep the sprite pass a dummy object instead, because their sprite was
        // made without a texture.
        Assert.NotNull(icon == Kept ? new object() : card.itemImage.Sprite!.Texture);
        Assert.Equal(text, card.itemDescriptionText!.Text);
        // The click must hand back the very same Reward instance, also for the types that change
        // neither icon nor text.
        Reward? clicked = null;
        card.OnClick = r => clicked = r;
        card.Click();
        Assert.Same(reward, clicked);
        Assert.Empty(_game.Errors);
    }

    /// <summary>
    /// The layout differs by type: accessories read "5x name", lootboxes "3 x name" and spins "2
    /// name", while the medal row shows its name without the 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1234567, 0, "money")]
    [InlineData(6, 1, 5, "5x Items/Accessories/horseshoe")]
    [InlineData(15, 2, 3, "3 x Shop/Lootboxes/silver")]
    [InlineData(18, 3, 0, "Event/Rewards/varovi_champion_medal")]
    [InlineData(5, 2, 0, "2 Event/Rewards/spins")]
    public void Verbose_cards_name_what_the_amount_counts(int type, int value1, int value2, string expected)
    {
        var card = Card(verbose: true);
        using var scope = _game.Test.Enter();
        card.DisplayRewardItem(new Reward { Type = type, Value1 = value1, Value2 = value2 });
        var text = card.itemDescriptionText!.Text;
        // The money row's own expected text is not compared. Its number goes through
        // PrettifyNumber, so the expectation is put together here from the same call and the
        // dollars term.
        if (type == 0) Assert.Equal(TextStrings.PrettifyNumber(value1) + " Event/Rewards/dollars", text);
        else Assert.Equal(expected, text);
    }

    /// <summary>
    /// One card goes through all the steps, so their order matters: the cup must come first, while
    /// the sprite set by the helper is still there to be kept.
    /// </summary>
    [Fact]
    public void Cups_outside_the_podium_keep_the_icon_a_medal_outside_the_leagues_clears_it_and_badges_shrink()
    {
        var card = Card();
        using var scope = _game.Test.Enter();
        card.DisplayRewardItem(new Reward { Type = 21, Value1 = 4 });
        // Value 4 lies past gold, silver and bronze (1 to 3), so the picture stays, yet the text
        // is still replaced by the cup's term.
        Assert.Equal((Kept, "Event/Rewards/cup_legend"), (card.itemImage!.Sprite!.Name, card.itemDescriptionText!.Text));
        card.DisplayRewardItem(new Reward { Type = 24, Value1 = 9 });
        // Unlike the cup, a medal with value 9 removes the picture; a leftover sprite from the
        // step before would fail here.
        Assert.Null(card.itemImage.Sprite);
        card.DisplayRewardItem(new Reward { Type = 13, Value1 = 1 });
        Assert.Equal(new Vector3(0.8f), card.itemImage.Node.LocalScale);
        // The badge left the image at 0.8, so a scale of exactly one shows that the call sets the
        // scale and does not multiply it.
        card.SetNativeSizeWithScaleForImage(1f);
        Assert.Equal(Vector3.One, card.itemImage.Node.LocalScale);
        card.DisplayRewardDuelPoints(12);
        Assert.Equal((new Vector3(2f), "12", ReceivedItemDisplay.DuelPointsColour), (card.itemImage.Node.LocalScale, card.itemDescriptionText.Text, card.itemImage.Colour));
    }

    /// <summary>
    /// Id 999 stands for an item missing from the catalogue. Types whose text is an amount still
    /// show Value2, here "2". Types whose text is a name fall back to "#999", and type 20 adds its
    /// second value as " (2)".
    /// </summary>
    [Theory]
    [InlineData(6, "accessory", "2")]
    [InlineData(9, "avatar", "#999")]
    [InlineData(10, "weapon", "#999")]
    [InlineData(20, "weapon", "#999 (2)")]
    [InlineData(15, "lootbox", "2")]
    public void An_item_the_catalogue_lacks_shows_a_placeholder_and_its_id(int type, string kind, string text)
    {
        var card = Card();
        // The expected log line is announced before the call that causes it.
        _game.Test.Log.Expect($"Reward {kind} 999 has no picture");
        using var scope = _game.Test.Enter();
        card.DisplayRewardItem(new Reward { Type = type, Value1 = 999, Value2 = 2 });
        Assert.Equal($"missing {kind} 999", card.itemImage!.Sprite!.Name);
        Assert.Equal(text, card.itemDescriptionText!.Text);
    }

    [Fact]
    public void Reward_colours_tint_money_and_diamonds_only()
    {
        var card = Card();
        using var scope = _game.Test.Enter();
        var colours = Longshot.Game.SO.RewardColors.Asset;
        card.DisplayColorForReward(Constants.RewardType.Money);
        Assert.Equal(colours.MoneyColor, card.rewardColorImage!.Colour);
        card.DisplayColorForReward(Constants.RewardType.Diamonds);
        Assert.Equal(colours.RubiesColor, card.rewardColorImage.Colour);
        // The lootbox comes after two tinted rewards, so white here proves that the earlier tint
        // is reset and not merely left unset.
        card.DisplayColorForReward(Constants.RewardType.Lootbox);
        Assert.Equal(Rgba.White, card.rewardColorImage.Colour);
    }

    /// <summary>
    /// Works like Card: the scope closes on return, and the catalogue and icons must be set before
    /// an avatar can be displayed.
    /// </summary>
    private AvatarDisplay Avatar()
    {
        using var scope = _game.Test.Enter();
        var avatar = AvatarDisplay.Build(UiKit.Canvas("Canvas").Node, "Avatar", 200);
        avatar.Catalogue = _game.Catalogue;
        avatar.Icons = _icons;
        return avatar;
    }

    [Fact]
    public void An_avatar_shows_its_catalogue_effect_and_one_without_removes_the_previous_one()
    {
        var avatar = Avatar();
        // The effects controller sits on the same node as the avatar image, and its list is what
        // the test follows through three avatars.
        var holder = avatar.avatarImage!.Node.Get<UIEffectsController>()!;
        using (_game.Test.Enter()) avatar.DisplayAvatar(11);
        // The list is read only after a step, once the change of effect has gone through.
        _game.Test.Step();
        Assert.Equal("Icons/Avatars/avatar_phoenix", avatar.avatarImage.Sprite!.Name);
        Assert.IsType<VTL_Avatar_Fire>(Assert.Single(holder.effectsOfImage));

        using (_game.Test.Enter()) avatar.DisplayAvatar(12);
        _game.Test.Step();
        // Single also proves the fire effect is gone: had gold been added beside it, the list
        // would hold two.
        Assert.IsType<VTL_Avatar_Gold>(Assert.Single(holder.effectsOfImage));

        using (_game.Test.Enter()) avatar.DisplayAvatar(1);
        _game.Test.Step();
        Assert.Empty(holder.effectsOfImage);
        // An empty list is not enough. No effect component on the node may still be active, and
        // the image must have lost its material, or the old look would stay on screen.
        Assert.DoesNotContain(avatar.avatarImage.Node.Components.OfType<UIEffectsBase>(), e => e.IsActiveAndEnabled);
        Assert.Null(avatar.avatarImage.Material);
    }

    [Fact]
    public void An_avatar_the_catalogue_lacks_shows_a_placeholder_without_the_previous_effect()
    {
        var avatar = Avatar();
        // Avatar 11 carries the fire effect, which gives the missing avatar something to remove.
        using (_game.Test.Enter()) avatar.DisplayAvatar(11);
        _game.Test.Log.Expect("Avatar 404 has no picture");
        using (_game.Test.Enter()) avatar.DisplayAvatar(404);
        _game.Test.Step();
        Assert.Equal("missing avatar 404", avatar.avatarImage!.Sprite!.Name);
        Assert.Empty(avatar.avatarImage.Node.Get<UIEffectsController>()!.effectsOfImage);
    }

    [Fact]
    public void Frames_hide_below_zero_take_the_league_frame_and_keep_their_sprite_above_the_leagues()
    {
        var avatar = Avatar();
        using var scope = _game.Test.Enter();
        avatar.DisplayFrame(3);
        Assert.True(avatar.frameImage!.Node.Active);
        Assert.Equal("Icons/AvatarFrames/elite_league", avatar.frameImage.Sprite!.Name);
        // Frame 5 has no league sprite of its own, so the elite frame from the step before must
        // survive. Calling it right after frame 3 is what makes this visible.
        avatar.DisplayFrame(5);
        Assert.True(avatar.frameImage.Node.Active);
        Assert.Equal("Icons/AvatarFrames/elite_league", avatar.frameImage.Sprite!.Name);
        avatar.DisplayFrame(0);
        Assert.Equal("Icons/AvatarFrames/third_league", avatar.frameImage.Sprite!.Name);
        // A negative value hides the frame's node; 0 is still a league and shows a frame.
        avatar.DisplayFrame(-1);
        Assert.False(avatar.frameImage.Node.Active);
    }
}
