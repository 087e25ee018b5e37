using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.GameContext;
using Longshot.Game.Session;

namespace Longshot.Game.Economy.Progression;

/// <summary>Tells the player of a new rank and what it gives; the amounts themselves come from the server.</summary>
public sealed class RankUpDialogController : ProgressionRewardDialog
{
    /// <summary>The rank's name is this prefix and the rank.</summary>
    public const string RankTermPrefix = "user_rank_";

    public SpriteImage? ImageRank { get; set; }

    public Label? TextRank { get; set; }

    public RewardRow RewardWheelSpins { get; } = new();

    public RewardRow RewardRubies { get; } = new();

    public RewardRow RewardMoney { get; } = new();

    public RewardRow RewardTokens { get; } = new();

    public RewardRow RewardBoosters { get; } = new();

    /// <inheritdoc />
    protected override string ShownSound => Menu.Effects.MenuSounds.NewRank;

    /// <summary>The rank's localised name; a rank without a name of its own is written as its number.</summary>
    public static string RankName(GameServices services, int rank)
    {
        ArgumentNullException.ThrowIfNull(services);
        var number = rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var term = RankTermPrefix + number;
        return services.Localiser is { } localiser && localiser.HasTerm(term) ? localiser.Translate(term)! : services.Text(Menu.MainMenuTerms.Rank, number);
    }

    /// <summary>Fills the dialog for a rank; a rank the catalogue has no reward for shows its name and no amounts.</summary>
    public void DisplayRewardsForRank(int rank)
    {
        if (ImageRank is not null)
        {
            ImageRank.Sprite = IconRepository.Instance?.GetUserRankIcon(rank);
        }

        if (TextRank is not null)
        {
            TextRank.Text = RankName(GameServices.Of(Context), rank);
        }

        var reward = ProgressionRewards.ForRank(SmartFoxConnection.ServerData, rank);
        RewardWheelSpins.DisplayRewardValue(reward?.Spins ?? 0);
        RewardRubies.DisplayRewardValue(reward?.Diamonds ?? 0);
        RewardMoney.DisplayRewardValue(reward?.Money ?? 0);
        RewardTokens.DisplayRewardValue(reward?.Tokens ?? 0);
        RewardBoosters.DisplayRewardValue(reward?.Boosters ?? 0);
        Remember(reward);
    }
}
