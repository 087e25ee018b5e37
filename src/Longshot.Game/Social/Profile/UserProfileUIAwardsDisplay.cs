using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Account;
using Longshot.Game.Menu;
using Longshot.Game.SO;

namespace Longshot.Game.Social.Profile;

/// <summary>The awards tab: the legend medal and the thirteen cups and medals with their counts.</summary>
public sealed class UserProfileUIAwardsDisplay : ProfileTab
{
    public SpriteImage? imageLegendMedal { get; set; }

    /// <summary>The thirteen entries in the order of <see cref="Counts"/>.</summary>
    public List<UserProfileUIAwardItem> awards { get; } = [];

    /// <summary>Each entry's count: legend, squad and base-assault cups (bronze, silver, gold), the duel tournament's medal and cup, and the championship's.</summary>
    public static IReadOnlyList<Func<UserData, int>> Counts { get; } =
    [
        u => u.BronzeCups, u => u.SilverCups, u => u.GoldCups,
        u => u.BronzeCupsSquad, u => u.SilverCupsSquad, u => u.GoldCupsSquad,
        u => u.BronzeCupsBaseAssault, u => u.SilverCupsBaseAssault, u => u.GoldCupsBaseAssault,
        u => u.Medals, u => u.DuelTournamentCups,
        u => u.VaroviChampionshipMedals, u => u.VaroviChampionshipCups,
    ];

    public override void Draw(UserData user)
    {
        if (imageLegendMedal is not null)
        {
            var medals = LegendMedals.Asset;
            imageLegendMedal.Sprite = user.LegendMedal <= 0 ? medals.MedalSilhouette : medals.GetMedalSpriteByNumber(user.LegendMedal) ?? medals.MedalSilhouette;
        }

        for (var i = 0; i < Counts.Count && i < awards.Count; i++)
        {
            awards[i].DisplayAwardDontResize(Counts[i](user));
        }
    }

    public void DisplayLegendCupDescription() => MainMenuController.Instance?.DisplaySimpleMessageImmediate(T(ProfileTerms.LegendCupsDescription));

    public void DisplaySquadCupDescription() => MainMenuController.Instance?.DisplaySimpleMessageImmediate(T(ProfileTerms.SquadCupsDescription));
}
