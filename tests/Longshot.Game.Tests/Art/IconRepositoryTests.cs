/*
 * Runs IconRepository inside a headless game and checks its look-ups, its reports for bad ids, its
 * single instance across scenes and its reload. The constructor loads a scene that holds the
 * repository and steps it once, so the tests start with a live instance. They then enter the
 * host's scope, since the static Instance belongs to the game being entered. Failed look-ups log
 * errors, which the tests announce beforehand and count afterwards through the host.
 */
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Net.Objects;
using Xunit;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Tests.Art;

public sealed class IconRepositoryTests : IDisposable
{
    private readonly ArtHost _game = new();
    private readonly IconRepository _icons;

    /// <summary>
    /// The field initialiser has already built the host by now. xUnit makes a new instance for each
    /// case, so a test may change the icon lists without affecting another.
    /// </summary>
    public IconRepositoryTests() => _icons = _game.LoadIconScene();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Avatars_and_emblems_are_found_by_record_and_by_catalogue_id()
    {
        using var scope = _game.Test.Enter();
        var recruit = _game.Catalogue.Avatars[1];
        var shield = _game.Catalogue.Emblems[1];

        Assert.True(_icons.HasAvatarIcon(recruit));
        Assert.True(_icons.HasEmblemIcon(shield));
        Assert.Same(_icons.GetAvatarIcon(recruit), _icons.GetAvatarIcon(1));
        Assert.Same(_icons.GetEmblemIcon(shield), _icons.GetEmblemIcon(1));
        Assert.Equal("Icons/Avatars/" + recruit.Name, _icons.GetAvatarIcon(1).Name);
        Assert.NotNull(_icons.GetAvatarIcon(1).Texture);
        // There is one picture for each catalogue record, so a record added without its picture,
        // or a picture without its record, breaks the equality.
        Assert.Equal(_game.Catalogue.Avatars.Count, _icons.avatarIcons.Count);
        Assert.Equal(_game.Catalogue.Emblems.Count, _icons.emblemIcons.Count);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Without_a_catalogue_service_the_repository_reads_the_catalogue_the_game_holds_now()
    {
        using var scope = _game.Test.Enter();
        // With the service gone the repository falls back to the ServerData of the game state. It
        // looks this up on each read, so the catalogue assigned below is seen at once.
        _game.Context.Remove<ServerData>();
        var state = GameState.Of(_game.Context);
        Assert.Same(state.ServerData, _icons.Catalogue);

        state.ServerData = _game.Catalogue;
        Assert.Same(_game.Catalogue, _icons.Catalogue);
        Assert.Same(_icons.GetAvatarIcon(_game.Catalogue.Avatars[1]), _icons.GetAvatarIcon(1));
    }

    [Fact]
    public void Unknown_ids_and_pictures_give_an_empty_sprite_and_one_report_each()
    {
        using var scope = _game.Test.Enter();
        _game.Test.Log.Expect("Picture \"");
        // A record that exists but whose name has no picture, unlike the 999 ids below, which have
        // no record at all.
        var unpictured = new Avatar(WireObject.FromJson("""{"id": 99, "name": "avatar_nobody", "effect": "", "isFree": false, "isDefault": false, "currencyType": 1, "cost": 5}"""));

        Assert.False(_icons.HasAvatarIcon(unpictured));
        UiSprite[] empties = [_icons.GetAvatarIcon(unpictured), _icons.GetAvatarIcon(unpictured), _icons.GetAvatarIcon(999), _icons.GetEmblemIcon(999), _icons.GetAccessoryIcon(AccessorySlot.Charm, 999)];

        Assert.All(empties, s => Assert.Null(s.Texture));
        // Five look-ups give four reports: the unpictured avatar is asked for twice but reported
        // once, and 999 is reported separately as avatar, emblem and accessory.
        Assert.Equal(4, _game.Errors.Count);
        Assert.Contains(_game.Errors, e => e.Contains("avatar_nobody", StringComparison.Ordinal));
    }

    [Fact]
    public void Accessory_icons_come_from_the_catalogue_record()
    {
        using var scope = _game.Test.Enter();
        var charm = _game.Catalogue.Accessories[AccessorySlot.Charm][1];

        var icon = _icons.GetAccessoryIcon(AccessorySlot.Charm, 1);

        Assert.Equal(charm.ResourceIcon.Path, icon.Name);
        Assert.NotNull(icon.Texture);
        Assert.Same(icon, _icons.GetAccessoryIcon(AccessorySlot.Charm, 1));
    }

    /// <summary>
    /// Rank r shows position r - 1, held at the last one: with five icons rank 5 gives 4, and so do
    /// 6 and 7. An expected -1 means that no icon of the list may come back.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    [InlineData(6, 4)]
    [InlineData(7, 4)]
    [InlineData(0, -1)]
    [InlineData(-3, -1)]
    public void Rank_icons_past_the_list_show_the_last_one(int rank, int expected)
    {
        using var scope = _game.Test.Enter();
        _game.Test.Log.Expect("ranks start at 1");
        // Five stand-alone sprites replace the loaded list, so the expected positions do not
        // depend on how many rank pictures there are.
        var five = Enumerable.Range(1, 5).Select(r => new UiSprite(null, name: "rank " + r)).ToList();
        _icons.RankIcons.Clear();
        _icons.RankIcons.AddRange(five);

        var icon = _icons.GetUserRankIcon(rank);

        if (expected < 0)
        {
            Assert.DoesNotContain(icon, five);
        }
        else
        {
            Assert.Same(five[expected], icon);
        }
    }

    [Fact]
    public void Vip_flag_and_squad_level_icons_follow_their_numbering()
    {
        using var scope = _game.Test.Enter();
        _game.Test.Log.Expect("VIP icons").Expect("flag ids run from");

        // VIP status s at position s, status 0 included; flag ids count from 1 as the account's do; squad emblems clamp to the last level.
        Assert.Same(_icons.VipIcons[0], _icons.GetVipStatusIcon(0));
        // The last valid VIP status is Count - 1, while the last valid flag id is Count, because
        // flags are numbered from 1.
        Assert.Same(_icons.VipIcons[^1], _icons.GetVipStatusIcon(_icons.VipIcons.Count - 1));
        Assert.Same(_icons.FlagIcons[0], _icons.GetFlagIcon(1));
        Assert.Same(_icons.FlagIcons[1], _icons.GetFlagIcon(2));
        Assert.Same(_icons.FlagIcons[^1], _icons.GetFlagIcon(_icons.FlagIcons.Count));
        Assert.Same(_icons.SquadLevelEmblemIcons[0], _icons.GetSquadLevelEmblemIcon(1));
        Assert.Same(_icons.SquadLevelEmblemIcons[^1], _icons.GetSquadLevelEmblemIcon(99));
        // Level 0 gives null and logs nothing, unlike a VIP status or flag id out of range, which
        // gives a blank sprite and an error.
        Assert.Null(_icons.GetSquadLevelEmblemIcon(0));
        Assert.Empty(_game.Errors);

        // One step beyond each end of both ranges; the four different requests give four errors.
        UiSprite[] outside = [_icons.GetVipStatusIcon(_icons.VipIcons.Count), _icons.GetVipStatusIcon(-1), _icons.GetFlagIcon(0), _icons.GetFlagIcon(_icons.FlagIcons.Count + 1)];
        Assert.All(outside, s => Assert.Null(s.Texture));
        Assert.Equal(4, _game.Errors.Count);
    }

    [Fact]
    public void A_second_repository_in_a_later_scene_removes_itself_and_the_first_keeps_its_pictures()
    {
        // A copy is needed, as comparing the live dictionary with itself would pass whatever the
        // second repository did to it.
        var before = _icons.avatarIcons.ToDictionary();

        var later = _game.Test.Load("Battle", _ => IconRepository.Build(new Node("IconRepository")));
        // The duplicate is in the scene when it loads and must be gone after these frames.
        _game.Test.Step(2);

        using var scope = _game.Test.Enter();
        Assert.Same(_icons, IconRepository.Instance);
        Assert.False(_icons.IsDestroyed);
        Assert.Null(later.Find("IconRepository"));
        // The first repository lives among the kept nodes, which is how it outlasts the scene it
        // was loaded in.
        Assert.Same(_icons, _game.Context.Scenes.Kept.FirstOf<IconRepository>());
        Assert.Equal(before, _icons.avatarIcons);
    }

    [Fact]
    public void Each_game_has_its_own_repository()
    {
        using var other = new ArtHost();
        var second = other.LoadIconScene();

        Assert.NotSame(_icons, second);
        // The scopes are entered one after the other, because Instance answers for whichever game
        // is entered.
        using (_game.Test.Enter())
        {
            Assert.Same(_icons, IconRepository.Instance);
        }

        using (other.Test.Enter())
        {
            Assert.Same(second, IconRepository.Instance);
        }
    }

    [Fact]
    public void Reloading_after_content_changes_drops_pictures_the_content_no_longer_holds()
    {
        var package = Path.Combine(Path.GetTempPath(), "longshot-icons-" + Guid.NewGuid().ToString("N"));
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(package, "Icons", "Avatars")).FullName;
            // The file name without its extension becomes the key of the icon, "avatar_extra".
            File.WriteAllBytes(Path.Combine(folder, "avatar_extra.pam"), new IconPainter().Paint("extra").ToPam());
            using var scope = _game.Test.Enter();
            var generated = _icons.avatarIcons.Count;

            _game.Content.AddRoot(package);
            _icons.ReloadIcons();
            Assert.Equal(generated + 1, _icons.avatarIcons.Count);
            Assert.NotNull(_icons.avatarIcons["avatar_extra"].Texture);

            // Taking the root away is followed by a reload, which must rebuild the set and not
            // merely add to it, or the old key would remain.
            _game.Content.RemoveRoot(package);
            _icons.ReloadIcons();
            Assert.False(_icons.avatarIcons.ContainsKey("avatar_extra"));
            Assert.Equal(generated, _icons.avatarIcons.Count);
        }
        finally
        {
            Directory.Delete(package, recursive: true);
        }
    }
}
