using Longshot.Engine.Animation;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Tweens;
using Longshot.Game.Art;
using Longshot.Game.Catalogue.Shop;
using Longshot.Game.Menu.Effects;
using Longshot.Game.Menu.Widgets;

namespace Longshot.Game.Economy.Lootboxes;

/// <summary>
/// The lootbox scene's playback of one outcome: the crate drops, its locks open, its lid opens in
/// the light of the outcome's rarity; then the cards (one per reward) rise, stop for a tap, turn to
/// show the rewards and stop again. The crate clip and the cards clip call this through their
/// relays at their key frames; the light's fade-in is the only timing set here.
/// </summary>
public sealed class LootboxAnimation : Component
{
    /// <summary>The rarity light's intensity once it has faded in.</summary>
    public const float RarityLightIntensity = 1.4f;

    /// <summary>The fade-in of the rarity light, in seconds.</summary>
    public const float RarityLightSeconds = 0.5f;

    /// <summary>The crate clip's state.</summary>
    public const string CrateState = "Animation";

    public SceneCamera? lootboxCamera { get; set; }

    public SunLight? lootboxLight { get; set; }

    public MeshVisual? lootboxMesh { get; set; }

    public MeshVisual? lootboxCapMesh { get; set; }

    /// <summary>More parts of the crate that take its material (bands, locks).</summary>
    public List<MeshVisual> lootboxTrim { get; } = [];

    public List<MeshVisual> cardMeshes { get; } = [];

    public List<MeshVisual> prizeMeshes { get; } = [];

    public PoseAnimator? lootboxAnimator { get; set; }

    public PoseAnimator? cardsAnimator { get; set; }

    /// <summary>The cards' object, hidden while the crate plays alone.</summary>
    public Node? cardsObject { get; set; }

    /// <summary>One reward display per card, in card order.</summary>
    public List<ReceivedItemDisplay> receivedItemsDisplay { get; } = [];

    /// <summary>What holds the reward displays: shown while the cards show their faces.</summary>
    public Node? receivedItemsPanel { get; set; }

    /// <summary>The hint shown while the cards wait for a tap.</summary>
    public Node? tapHint { get; set; }

    /// <summary>The light in the rarity's colour; its intensity tints the scene's light and the glow.</summary>
    public SunLight? rarityLight { get; set; }

    public MeshVisual? rarityRenderer { get; set; }

    public MeshVisual? rarityRendererGlow { get; set; }

    public Action onResume { get; set; } = static () => { };

    public Action onCardsDisplayed { get; set; } = static () => { };

    public Action onFinish { get; set; } = static () => { };

    public string cardsAnimation { get; private set; } = string.Empty;

    public bool cardsDisplayed { get; private set; }

    /// <summary>The cards clip state for a number of rewards: "1 Card" to "4 Cards", "5 Cards" for any other number.</summary>
    public static string CardsStateFor(int items) => items switch
    {
        1 => "1 Card",
        2 => "2 Cards",
        3 => "3 Cards",
        4 => "4 Cards",
        _ => "5 Cards",
    };

    public void DisplayLootboxAnimation(Lootbox lootbox, LootboxContents contents)
    {
        ArgumentNullException.ThrowIfNull(lootbox);
        ArgumentNullException.ThrowIfNull(contents);
        var content = Context.Find<ContentLibrary>();
        SurfaceMaterial? Material(Catalogue.CatalogueResource resource) => resource.Path is { } path ? content?.Load<SurfaceMaterial>(path) : null;
        if (Material(lootbox.ResourceMaterialMain) is { } crate)
        {
            lootboxMesh?.SetAllMaterials(crate);
            lootboxCapMesh?.SetAllMaterials(crate);
            foreach (var part in lootboxTrim)
            {
                part.SetAllMaterials(crate);
            }
        }

        if (Material(lootbox.ResourceMaterialCardBack) is { } back)
        {
            foreach (var card in cardMeshes)
            {
                card.SetAllMaterials(back);
            }
        }

        if (Material(lootbox.ResourceMaterialCardFront) is { } face)
        {
            foreach (var prize in prizeMeshes)
            {
                prize.SetAllMaterials(face);
            }
        }

        var colour = UIColors.Instance?.GetLootboxColorByRarity(contents.Rarity) ?? Rgba.White;
        if (rarityLight is not null)
        {
            Tweener.Of(Context).StopAll(rarityLight);
            rarityLight.Colour = colour;
            rarityLight.Intensity = 0f;
        }

        rarityRenderer?.Material.SetColour(LootboxLightMixer.GlowColour, colour);
        rarityRendererGlow?.Material.SetColour(LootboxLightMixer.GlowColour, colour);

        var shown = Math.Min(receivedItemsDisplay.Count, contents.Items.Count);
        for (var i = 0; i < receivedItemsDisplay.Count; i++)
        {
            receivedItemsDisplay[i].Node.SetActive(i < shown);
            if (i < shown)
            {
                receivedItemsDisplay[i].DisplayRewardItem(contents.Items[i]);
            }
        }

        cardsAnimation = CardsStateFor(contents.Items.Count);
        LayOutRewards(Math.Min(shown, 5));
        cardsObject?.SetActive(false);
        receivedItemsPanel?.SetActive(false);
        tapHint?.SetActive(false);
        cardsDisplayed = false;
        onResume = static () => { };

        lootboxCamera?.Node.SetActive(true);
        DirectionalLightController.Instance?.SwitchToLight(lootboxLight);
        if (lootboxAnimator is not null)
        {
            lootboxAnimator.Speed = 1f;
            lootboxAnimator.Play(CrateState, 0f);
        }
    }

    /// <summary>The crate's stop: it holds where it is while the cards play.</summary>
    public void PauseLootboxAnimation()
    {
        if (lootboxAnimator is not null)
        {
            lootboxAnimator.Speed = 0f;
        }

        cardsObject?.SetActive(true);
        if (cardsAnimator is not null)
        {
            cardsAnimator.Speed = 1f;
            cardsAnimator.Play(cardsAnimation, 0f);
        }
    }

    /// <summary>
    /// Each stop of the cards: the first waits for a tap, which lets the cards play on once; the
    /// next says the rewards are shown. Later taps do nothing.
    /// </summary>
    public void PauseCardAnimation()
    {
        if (cardsAnimator is not null)
        {
            cardsAnimator.Speed = 0f;
        }

        var already = cardsDisplayed;
        onResume = () =>
        {
            if (!cardsDisplayed)
            {
                cardsDisplayed = true;
                tapHint?.SetActive(false);
                ResumeCardAnimation();
            }

            onResume = static () => { };
        };
        if (already)
        {
            receivedItemsPanel?.SetActive(true);
            onCardsDisplayed();
        }
        else
        {
            tapHint?.SetActive(true);
        }
    }

    /// <summary>The cards clip's end: the crate clip runs on.</summary>
    public void EndCardAnimation()
    {
        if (lootboxAnimator is not null)
        {
            lootboxAnimator.Speed = 1f;
        }
    }

    public void StartLightTweening()
    {
        if (rarityLight is { } light)
        {
            Tweener.Of(Context).Float(() => light.Intensity, v => light.Intensity = v, RarityLightIntensity, RarityLightSeconds, light);
        }
    }

    public void ResumeCardAnimation()
    {
        receivedItemsPanel?.SetActive(false);
        if (cardsAnimator is not null)
        {
            cardsAnimator.Speed = 1f;
        }
    }

    /// <summary>The panel's tap.</summary>
    public void Resume() => onResume();

    public void EndLootboxAnimation() => onFinish();

    /// <summary>The cards' reward displays in a row, each over its card.</summary>
    private void LayOutRewards(int count)
    {
        for (var i = 0; i < receivedItemsDisplay.Count; i++)
        {
            if (Engine.Ui.UiRect.Of(receivedItemsDisplay[i].Node) is { } rect)
            {
                rect.AnchoredPosition = new System.Numerics.Vector2(LootboxStage.CardScreenX(i, count), 0);
            }
        }
    }
}
