using Longshot.Game.Battle;
using Longshot.Game.Menu.Chains.AfterBattle;
using Longshot.Game.Menu.Chains.AfterProfileReply;
using Longshot.Game.Menu.Chains.AfterSignIn;

namespace Longshot.Game.Menu;

/// <summary>
/// What the account has to tell, one dialog at a time: after sign-in, after every profile reply,
/// and after a battle (its results, the ranks and levels it brought, the missions it completed).
/// Each chain lives in its own folder under Chains/; the hub keeps their entry points.
/// </summary>
public sealed partial class MainMenuController
{
    private SignInChain? _signInChain;
    private ProfileReplyChain? _profileReplyChain;
    private BattleReturnChain? _battleReturnChain;
    private RankRewards? _rankRewards;
    private CompletedMissionsCheck? _completedMissions;

    /// <summary>The persistent profile callback: runs after every profile reply while the menu lives.</summary>
    public void OnProfileReloaded()
    {
        (_profileReplyChain ??= new ProfileReplyChain(this)).Run();
        OnLobbyEnergyChanged();
    }

    /// <summary>One rank-up dialog for each rank above the old one, up to the account's, then the callback.</summary>
    public void DisplayRankRewards(int oldRank, Action? callback) => (_rankRewards ??= new RankRewards(this)).Display(oldRank, callback);

    /// <summary>Asks which daily missions the server counted complete and announces them one after another.</summary>
    public void CheckDailyMissionsCompletion() => (_completedMissions ??= new CompletedMissionsCheck(this)).Run();

    // After sign-in: event rewards, then the popups, then the system messages.
    private void RunChainAfterSignIn() => (_signInChain ??= new SignInChain(this)).Run();

    // Back from a battle: "leaveGame" and the profile again; the results the battle handed over, once.
    private void RunReturnFromBattle() => (_battleReturnChain ??= new BattleReturnChain(this)).Run();

    private static void ShowBattleResults(BattleReturn? back) => BattleReturnChain.ShowResults(back);
}
