using System.Globalization;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Session;

namespace Longshot.Game.Economy.Progression;

/// <summary>Tells the player of a new level and what it gives; the amounts themselves come from the server.</summary>
public sealed class LevelUpDialogController : ProgressionRewardDialog
{
    public Label? TextLevel { get; set; }

    /// <inheritdoc />
    protected override string ShownSound => Menu.Effects.MenuSounds.NewLevel;

    public RewardRow RewardEnergy { get; } = new();

    public RewardRow RewardRubies { get; } = new();

    public RewardRow RewardMoney { get; } = new();

    public RewardRow RewardOneShot { get; } = new();

    public RewardRow RewardAdrenaline { get; } = new();

    public RewardRow RewardTracker { get; } = new();

    /// <summary>Fills the dialog for a level; a level the catalogue has no reward for shows the level and no amounts.</summary>
    public void DisplayRewardsForLevel(int level)
    {
        if (TextLevel is not null)
        {
            TextLevel.Text = level.ToString(CultureInfo.InvariantCulture);
        }

        var reward = ProgressionRewards.ForLevel(SmartFoxConnection.ServerData, level);
        RewardEnergy.Hide();
        RewardRubies.DisplayRewardValue(reward?.Diamonds ?? 0);
        RewardMoney.DisplayRewardValue(reward?.Money ?? 0);
        // The reward's boosters are that many of each of the three.
        RewardOneShot.DisplayRewardValue(reward?.Boosters ?? 0);
        RewardAdrenaline.DisplayRewardValue(reward?.Boosters ?? 0);
        RewardTracker.DisplayRewardValue(reward?.Boosters ?? 0);
        Remember(reward);
    }
}
