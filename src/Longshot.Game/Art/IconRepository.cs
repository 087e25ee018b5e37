using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Art;

/// <summary>
/// The game's store of icons, one per game, kept across scene loads. Avatar and emblem pictures
/// are loaded by name from the content (so an installed content package adds to them); the
/// other icons are wired by <see cref="Build"/>. Look-ups never fail: a picture the content lacks
/// gives an empty sprite and is reported once in the log.
/// </summary>
public sealed class IconRepository : Component
{
    private ServerData? _catalogue;
    private bool _isInstance;
    private bool _duplicate;
    private bool _avatarsLoaded;
    private bool _emblemsLoaded;

    /// <summary>Player flags by flag id: flag id n at position n - 1.</summary>
    public List<UiSprite> FlagIcons { get; } = [];

    /// <summary>Rank r at position r - 1.</summary>
    public List<UiSprite> RankIcons { get; } = [];

    /// <summary>VIP status s at position s (status 0 has an icon).</summary>
    public List<UiSprite> VipIcons { get; } = [];

    /// <summary>Squad level emblems, level n at position n - 1; callers clamp to the list.</summary>
    public List<UiSprite> SquadLevelEmblemIcons { get; } = [];

    public UiSprite IconRewardMoney { get; set; } = ArtSprites.Missing(nameof(IconRewardMoney));

    public UiSprite IconRewardRubies { get; set; } = ArtSprites.Missing(nameof(IconRewardRubies));

    public UiSprite IconRewardBoosters { get; set; } = ArtSprites.Missing(nameof(IconRewardBoosters));

    public UiSprite IconRewardWheelSpins { get; set; } = ArtSprites.Missing(nameof(IconRewardWheelSpins));

    public UiSprite IconCupLegendGold { get; set; } = ArtSprites.Missing(nameof(IconCupLegendGold));

    public UiSprite IconCupLegendSilver { get; set; } = ArtSprites.Missing(nameof(IconCupLegendSilver));

    public UiSprite IconCupLegendBronze { get; set; } = ArtSprites.Missing(nameof(IconCupLegendBronze));

    public UiSprite IconCupSquadGold { get; set; } = ArtSprites.Missing(nameof(IconCupSquadGold));

    public UiSprite IconCupSquadSilver { get; set; } = ArtSprites.Missing(nameof(IconCupSquadSilver));

    public UiSprite IconCupSquadBronze { get; set; } = ArtSprites.Missing(nameof(IconCupSquadBronze));

    public UiSprite IconCupEmpty { get; set; } = ArtSprites.Missing(nameof(IconCupEmpty));

    public UiSprite Place1 { get; set; } = ArtSprites.Missing(nameof(Place1));

    public UiSprite Place2 { get; set; } = ArtSprites.Missing(nameof(Place2));

    public UiSprite Place3 { get; set; } = ArtSprites.Missing(nameof(Place3));

    public UiSprite ShopIcon { get; set; } = ArtSprites.Missing(nameof(ShopIcon));

    /// <summary>Avatar pictures by picture name.</summary>
    public Dictionary<string, UiSprite> avatarIcons { get; } = new(StringComparer.Ordinal);

    /// <summary>Emblem pictures by picture name.</summary>
    public Dictionary<string, UiSprite> emblemIcons { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// The catalogue that avatar, emblem and accessory ids are looked up in; by default a
    /// <see cref="ServerData"/> service of the context, else the game's current catalogue (read on
    /// every use, since each login swaps in a new one).
    /// </summary>
    public ServerData? Catalogue
    {
        get => _catalogue ?? Context.Find<ServerData>() ?? Context.Find<GameState>()?.ServerData;
        set => _catalogue = value;
    }

    /// <summary>The one instance of the running game; none before the first scene has made it.</summary>
    public static IconRepository? Instance => KeptInstance<IconRepository>.In(EngineContext.CurrentOrNull);

    /// <summary>Adds the repository to a node and wires its icon lists and single icons to the game's pictures.</summary>
    public static IconRepository Build(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var art = ArtSprites.Of(node.Context);
        var repository = node.Add<IconRepository>();
        if (repository._duplicate)
        {
            // A later copy: it has already removed itself, so it is not worth wiring.
            return repository;
        }

        repository.FlagIcons.AddRange(GeneratedArt.PlayerFlags.Select(f => art.Get(GeneratedArt.FlagIcon(f))));
        repository.RankIcons.AddRange(Enumerable.Range(1, GeneratedArt.RankCount).Select(r => art.Get(GeneratedArt.RankIcon(r))));
        repository.VipIcons.AddRange(Enumerable.Range(0, GeneratedArt.VipStatusCount).Select(s => art.Get(GeneratedArt.VipIcon(s))));
        repository.SquadLevelEmblemIcons.AddRange(Enumerable.Range(1, GeneratedArt.SquadLevelCount).Select(l => art.Get(GeneratedArt.SquadLevelIcon(l))));
        repository.IconRewardMoney = art.Get(GeneratedArt.RewardMoney);
        repository.IconRewardRubies = art.Get(GeneratedArt.RewardRubies);
        repository.IconRewardBoosters = art.Get(GeneratedArt.RewardBoosters);
        repository.IconRewardWheelSpins = art.Get(GeneratedArt.RewardWheelSpins);
        repository.IconCupLegendGold = art.Get(GeneratedArt.Cup("legend", "gold"));
        repository.IconCupLegendSilver = art.Get(GeneratedArt.Cup("legend", "silver"));
        repository.IconCupLegendBronze = art.Get(GeneratedArt.Cup("legend", "bronze"));
        repository.IconCupSquadGold = art.Get(GeneratedArt.Cup("squad", "gold"));
        repository.IconCupSquadSilver = art.Get(GeneratedArt.Cup("squad", "silver"));
        repository.IconCupSquadBronze = art.Get(GeneratedArt.Cup("squad", "bronze"));
        repository.IconCupEmpty = art.Get(GeneratedArt.CupEmpty);
        repository.Place1 = art.Get(GeneratedArt.Place(1));
        repository.Place2 = art.Get(GeneratedArt.Place(2));
        repository.Place3 = art.Get(GeneratedArt.Place(3));
        repository.ShopIcon = art.Get(GeneratedArt.Shop);
        return repository;
    }

    /// <summary>Empties the avatar pictures and loads every picture in the avatar folder, by name.</summary>
    public void LoadAvatars()
    {
        Load(GeneratedArt.AvatarsFolder, avatarIcons);
        _avatarsLoaded = true;
    }

    /// <summary>Empties the emblem pictures and loads every picture in the emblem folder, by name.</summary>
    public void LoadEmblems()
    {
        Load(GeneratedArt.EmblemsFolder, emblemIcons);
        _emblemsLoaded = true;
    }

    /// <summary>Loads avatars and emblems again, after a content package was installed; other pictures are looked up afresh too.</summary>
    public void ReloadIcons()
    {
        ArtSprites.Of(Context).Clear();
        LoadAvatars();
        LoadEmblems();
    }

    public bool HasAvatarIcon(Avatar avatar)
    {
        ArgumentNullException.ThrowIfNull(avatar);
        return Avatars().ContainsKey(avatar.Name);
    }

    public bool HasEmblemIcon(Emblem emblem)
    {
        ArgumentNullException.ThrowIfNull(emblem);
        return Emblems().ContainsKey(emblem.Name);
    }

    /// <summary>The picture named by the avatar's name; an empty sprite when it was not loaded.</summary>
    public UiSprite GetAvatarIcon(Avatar avatar)
    {
        ArgumentNullException.ThrowIfNull(avatar);
        return Picture(Avatars(), GeneratedArt.AvatarsFolder, avatar.Name);
    }

    /// <summary>The picture named by the emblem's name; an empty sprite when it was not loaded.</summary>
    public UiSprite GetEmblemIcon(Emblem emblem)
    {
        ArgumentNullException.ThrowIfNull(emblem);
        return Picture(Emblems(), GeneratedArt.EmblemsFolder, emblem.Name);
    }

    /// <summary>The picture of the catalogue's avatar with that id; an empty sprite for an id the catalogue lacks.</summary>
    public UiSprite GetAvatarIcon(int avatarId)
    {
        if (Catalogue?.Avatars.GetValueOrDefault(avatarId) is { } avatar)
        {
            return GetAvatarIcon(avatar);
        }

        return Unknown($"avatar {avatarId}", "the catalogue has no such avatar");
    }

    /// <summary>The picture of the catalogue's emblem with that id; an empty sprite for an id the catalogue lacks.</summary>
    public UiSprite GetEmblemIcon(int emblemId)
    {
        if (Catalogue?.Emblems.GetValueOrDefault(emblemId) is { } emblem)
        {
            return GetEmblemIcon(emblem);
        }

        return Unknown($"emblem {emblemId}", "the catalogue has no such emblem");
    }

    /// <summary>The icon of a rank (from 1); ranks beyond the list show the last icon. Below 1 there is no rank, and the sprite is empty.</summary>
    public UiSprite GetUserRankIcon(int userRank)
    {
        if (RankIcons.Count == 0 || userRank < 1)
        {
            return Unknown($"rank {userRank}", RankIcons.Count == 0 ? "there are no rank icons" : "ranks start at 1");
        }

        return RankIcons[Math.Min(userRank, RankIcons.Count) - 1];
    }

    /// <summary>The icon of a VIP status (from 0); an empty sprite for a status beyond the list.</summary>
    public UiSprite GetVipStatusIcon(int vipStatus) =>
        vipStatus >= 0 && vipStatus < VipIcons.Count ? VipIcons[vipStatus] : Unknown($"VIP status {vipStatus}", $"there are {VipIcons.Count} VIP icons");

    /// <summary>
    /// The flag of a flag id as the account and the server's lists carry it, counted from 1 (flag 1
    /// is the first of the list); an empty sprite for an id outside the list.
    /// </summary>
    public UiSprite GetFlagIcon(int flagId) =>
        flagId >= 1 && flagId <= FlagIcons.Count ? FlagIcons[flagId - 1] : Unknown($"flag {flagId}", $"flag ids run from 1 to {FlagIcons.Count}");

    /// <summary>The emblem of a squad level, clamped to the last one; none below level 1, where no emblem shows.</summary>
    public UiSprite? GetSquadLevelEmblemIcon(int squadLevel) =>
        squadLevel < 1 || SquadLevelEmblemIcons.Count == 0 ? null : SquadLevelEmblemIcons[Math.Min(squadLevel, SquadLevelEmblemIcons.Count) - 1];

    /// <summary>The icon of the catalogue's accessory in a slot; an empty sprite for an accessory the catalogue lacks.</summary>
    public UiSprite GetAccessoryIcon(AccessorySlot slot, int id)
    {
        if (Catalogue?.Accessories.GetValueOrDefault(slot)?.GetValueOrDefault(id) is not { } accessory)
        {
            return Unknown($"{slot} accessory {id}", "the catalogue has no such accessory");
        }

        return accessory.ResourceIcon.Path is { } path
            ? ArtSprites.Of(Context).Get(path)
            : Unknown($"{slot} accessory {id}", $"its icon name \"{accessory.IconName}\" cannot be a content path");
    }

    protected override void OnCreated()
    {
        _isInstance = KeptInstance<IconRepository>.Claim(this);
        _duplicate = !_isInstance;
    }

    protected override void OnStart()
    {
        if (_isInstance)
        {
            Avatars();
            Emblems();
        }
    }

    private Dictionary<string, UiSprite> Avatars()
    {
        if (!_avatarsLoaded)
        {
            LoadAvatars();
        }

        return avatarIcons;
    }

    private Dictionary<string, UiSprite> Emblems()
    {
        if (!_emblemsLoaded)
        {
            LoadEmblems();
        }

        return emblemIcons;
    }

    private void Load(string folder, Dictionary<string, UiSprite> into)
    {
        into.Clear();
        if (Context.Find<ContentLibrary>() is not { } content)
        {
            ArtSprites.Of(Context).Report(folder, "no content library is set up");
            return;
        }

        foreach (var item in content.LoadAll<ITextureSource>(folder))
        {
            into[item.Name] = new UiSprite(item.Resource, name: item.Path);
        }
    }

    private UiSprite Picture(Dictionary<string, UiSprite> pictures, string folder, string name)
    {
        if (pictures.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        return Unknown($"{folder}/{name}", "no such picture was loaded");
    }

    private UiSprite Unknown(string subject, string problem)
    {
        ArtSprites.Of(Context).Report(subject, problem);
        return ArtSprites.Missing(subject);
    }
}
