using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Effects;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Economy;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Economy.Wheel;

/// <summary>
/// The wheel of fortune: a ring of the catalogue's prize slots, a spin that is free while the
/// account has free spins and costs rubies after a confirmation otherwise. The server draws the
/// slot and grants the prize; the ring turns until that slot rests under the pointer.
/// </summary>
public sealed class WheelOfFortuneDialogController : Component
{
    public const string SpinSound = "ui_spin_wheel";

    public const string RewardSound = "ui_wheel_reward";

    /// <summary>Degrees between two slots of the ring.</summary>
    public const float SlotAngle = 45f;

    /// <summary>Whole turns before the ring comes to rest, in degrees.</summary>
    public const float SpinTurns = 2160f;

    /// <summary>How fast the ring turns, in degrees per second.</summary>
    public const float SpinSpeed = 600f;

    /// <summary>The scene's dialog: the first of its type in the scene, looked up once and cached.</summary>
    public static WheelOfFortuneDialogController? Instance => EngineContext.Current.Scenes.Instance<WheelOfFortuneDialogController>();

    public UiButton? ButtonSpin { get; set; }

    public UiButton? buttonQuit { get; set; }

    public Label? TextSpinRubiesCost { get; set; }

    public Label? TextFreeSpinsLeft { get; set; }

    public Node? SlotsContainer { get; set; }

    /// <summary>One container per slot, in slot order, 45 degrees apart on the ring.</summary>
    public List<Node> WheelSlotRewards { get; } = [];

    public SpriteImage? Pointer { get; set; }

    public MainMenuController? menuController { get; set; }

    public MainMenuServerConnector? serverConnector { get; set; }

    /// <summary>Whether a spin is under way: from the request to the end of the prize animation.</summary>
    public bool IsSpinning { get; private set; }

    /// <summary>The ring's angle about z, in degrees, as turned (not wrapped to one turn).</summary>
    public float RingAngle { get; private set; }

    private MainMenuController? Hub => menuController ??= MainMenuController.Instance;

    private MainMenuServerConnector? Connector => serverConnector ??= MainMenuServerConnector.Instance;

    /// <summary>The angle the ring ends at for a winning slot: absolute, six turns past the slot's rest angle.</summary>
    public static float EndAngle(int slot) => -((slot * SlotAngle) + SpinTurns);

    /// <summary>Fills each slot container from the catalogue's slot of the same index.</summary>
    public void DisplayWheelRewards()
    {
        var data = SmartFoxConnection.ServerData;
        var slots = data.WheelOfFortune?.Slots ?? [];
        for (var i = 0; i < WheelSlotRewards.Count; i++)
        {
            var container = WheelSlotRewards[i];
            container.DestroyChildren();

            if (i < slots.Count)
            {
                Fill(container, slots[i].Reward, data);
            }
        }
    }

    /// <summary>Explains slot <paramref name="slotId"/>'s reward.</summary>
    public void DisplayRewardInfo(int slotId)
    {
        var slots = SmartFoxConnection.ServerData.WheelOfFortune?.Slots;
        if (slots is not null && slotId >= 0 && slotId < slots.Count)
        {
            Hub?.DisplayMessageRewardInfo(slots[slotId].Reward);
        }
    }

    /// <summary>The spin button.</summary>
    public void SpinWheel()
    {
        if (IsSpinning)
        {
            return;
        }

        var user = SmartFoxConnection.LoggedInUser;
        if (user.FreeWheelSpins > 0)
        {
            Spin();
            return;
        }

        var cost = SmartFoxConnection.ServerData.CostSpinWheel;
        if (user.Diamonds < cost)
        {
            Hub?.DisplayNotEnoughRubies();
            return;
        }

        Hub?.DisplayConfirmationDialog(GameServices.Of(Context).Text(WheelTerms.ConfirmPay, cost.ToString(CultureInfo.InvariantCulture)), Spin, null);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        DisplayWheelRewards();
        if (GameServices.Of(Context).Localiser is { } localiser)
        {
            localiser.LanguageChanged += OnLanguageChanged;
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (HeaderCurrencyEffects.Instance is { } effects)
        {
            effects.ShowEffects = false;
        }

        TurnRing(0f);

        RefreshTexts();
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (HeaderCurrencyEffects.Instance is { } effects)
        {
            effects.ShowEffects = true;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (GameServices.Of(Context).Localiser is { } localiser)
        {
            localiser.LanguageChanged -= OnLanguageChanged;
        }
    }

    private void OnLanguageChanged(string language) => DisplayWheelRewards();

    private void RefreshTexts()
    {
        var user = SmartFoxConnection.LoggedInUser;
        if (TextFreeSpinsLeft is not null)
        {
            TextFreeSpinsLeft.Text = GameServices.Of(Context).Text(WheelTerms.FreeSpins, user.FreeWheelSpins.ToString(CultureInfo.InvariantCulture));
        }

        if (TextSpinRubiesCost is not null)
        {
            TextSpinRubiesCost.Text = user.FreeWheelSpins > 0 ? "0" : SmartFoxConnection.ServerData.CostSpinWheel.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Spin()
    {
        EconomySounds.Play(Context, SpinSound);
        SetInteractable(false);
        IsSpinning = true;
        var free = SmartFoxConnection.LoggedInUser.FreeWheelSpins > 0;
        Connector?.SpinWheel(data => OnSpinReply(data, free));
        var services = GameServices.Of(Context);
        services.Analytics.ReportEvent("SpinWheel");
        services.AppEvents.ReportEvent("Spin Wheel");
    }

    private void OnSpinReply(WireObject data, bool free)
    {
        if (!SpinWheelReply.TryRead(data, out var reply) || !reply.Success)
        {
            // Nothing was spent: the free spin stays the account's.
            RestoreInteractivity();
            return;
        }

        // The free spin is taken only once the server has spent it.
        var user = SmartFoxConnection.LoggedInUser;
        if (free && user.FreeWheelSpins > 0)
        {
            user.FreeWheelSpins--;
        }

        var slot = reply.Result;
        Context.Log.Info("Spin result: " + slot.ToString(CultureInfo.InvariantCulture));
        if (SlotsContainer is not { } ring || !Node.ActiveInHierarchy)
        {
            RestoreInteractivity();
            return;
        }

        var tweens = Tweener.Of(Context);
        tweens.Float(() => RingAngle, TurnRing, EndAngle(slot), 0f, ring)
            .AtSpeed(SpinSpeed)
            .WithEase(Ease.QuadOut)
            .WhenComplete(() => PlayPrize(slot));
    }

    // The node keeps its rotation as a quaternion, so the angle turned is kept here.
    private void TurnRing(float degrees)
    {
        RingAngle = degrees;
        if (SlotsContainer is { IsDestroyed: false } ring)
        {
            ring.LocalEulerAngles = new Vector3(0, 0, degrees);
        }

        // Each slot turns back as much as the ring turns, so its tile and its words stay upright as it goes round.
        foreach (var rewards in WheelSlotRewards)
        {
            if (rewards.Parent is { IsDestroyed: false } slot)
            {
                slot.LocalEulerAngles = new Vector3(0, 0, -degrees);
            }
        }
    }

    private void PlayPrize(int slot)
    {
        if (slot < 0 || slot >= WheelSlotRewards.Count || WheelSlotRewards[slot].FindInChildren<SpriteImage>() is not { } image)
        {
            RestoreInteractivity();
            return;
        }

        EconomySounds.Play(Context, RewardSound);
        var tweens = Tweener.Of(Context);
        var k = image.Node.LocalScale.X;
        tweens.Sequence()
            .Append(tweens.Scale(image.Node, 1.5f * k, 0.25f))
            .Append(tweens.Scale(image.Node, k, 0.25f))
            .WhenComplete(RestoreInteractivity);
        if (Pointer is not null)
        {
            var up = new Vector2(0, 30);
            tweens.Sequence()
                .Append(tweens.MoveAnchoredBy(Pointer.Rect, up, 0.15f))
                .Append(tweens.MoveAnchoredBy(Pointer.Rect, -up, 0.15f));
        }
    }

    private void RestoreInteractivity()
    {
        IsSpinning = false;
        SetInteractable(true);
        RefreshTexts();
    }

    private void SetInteractable(bool usable)
    {
        if (ButtonSpin is not null)
        {
            Menu.Widgets.HubStyle.SetUsable(ButtonSpin, usable);
        }

        if (buttonQuit is not null)
        {
            Menu.Widgets.HubStyle.SetUsable(buttonQuit, usable);
        }
    }

    private void Fill(Node container, Reward reward, ServerData data)
    {
        var icons = IconRepository.Instance;
        var art = ArtSprites.Of(Context);
        string N(int v) => v.ToString(CultureInfo.InvariantCulture);
        switch ((RewardType)reward.Type)
        {
            case RewardType.Money:
                WheelSlotView.Create(container, icons?.IconRewardMoney, N(reward.Value1));
                break;
            case RewardType.Diamonds:
                WheelSlotView.Create(container, icons?.IconRewardRubies, N(reward.Value1));
                break;
            case RewardType.Boosters:
                WheelSlotView.Create(container, icons?.IconRewardBoosters, N(reward.Value1));
                break;
            case RewardType.AccessoryCharm or RewardType.AccessoryBullets or RewardType.AccessoryCamo:
            {
                var slot = reward.Type switch
                {
                    (int)RewardType.AccessoryCharm => AccessorySlot.Charm,
                    (int)RewardType.AccessoryBullets => AccessorySlot.Bullets,
                    _ => AccessorySlot.Camouflage,
                };
                WheelSlotView.Create(container, icons?.GetAccessoryIcon(slot, reward.Value1), N(reward.Value2), picture: true);
                break;
            }

            case RewardType.Weapon:
                WheelSlotView.Create(container, Picture(art, data.Weapons.GetValueOrDefault(reward.Value1)?.ResourceArmouryImage.Path), string.Empty, picture: true);
                break;
            case RewardType.WeaponRent:
            {
                var weapon = data.Weapons.GetValueOrDefault(reward.Value1);
                var rental = weapon?.ResourceRentalImage.Path is { } p && art.Has(p) ? p : weapon?.ResourceArmouryImage.Path;
                WheelSlotView.Create(container, Picture(art, rental), N(reward.Value2), picture: true);
                break;
            }

            case RewardType.Lootbox:
                WheelSlotView.Create(container, Picture(art, data.Lootboxes.GetValueOrDefault(reward.Value1)?.ResourceIcon.Path), N(reward.Value2), picture: true);
                break;
        }
    }

    private static UiSprite? Picture(ArtSprites art, string? path) => path is null ? null : art.Find(path);
}
