using Longshot.Game.Battle.Bodies;

namespace Longshot.Game.Battle.Scoring;

/// <summary>One entry of the local score table; also the owner of a shot and the receiver of boosters.</summary>
public sealed partial class PlayerData(string name, int playerIndex)
{
    public string name { get; set; } = name;

    public int playerIndex { get; set; } = playerIndex;

    public int Score { get; set; }

    public int Kills { get; set; }

    public int BonusKills { get; set; }

    public int Deaths { get; set; }

    public bool WantsReplay { get; set; }

    /// <summary>The adrenaline booster was used in this life.</summary>
    public bool usedAdrenaline { get; set; }

    /// <summary>The one-shot-kill booster is armed.</summary>
    public bool oneShotKillActive { get; set; }

    public DamageManager? damageManager { get; set; }

    /// <summary>A dead shooter's bullet takes no power-up.</summary>
    public bool IsDead => damageManager?.IsDead() ?? false;
}
