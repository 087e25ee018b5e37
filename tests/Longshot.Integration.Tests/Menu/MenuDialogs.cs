using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Menu.Messages;

namespace Longshot.Integration.Tests.Menu;

/// <summary>Reads and closes the dialog the menu shows now, the way a player would: one at a time.</summary>
internal static class MenuDialogs
{
    // Each dialog the chains show: its root, the label that says which one it is, its button.
    private static readonly (string Dialog, string Text, string Button)[] Known =
    [
        ("EventRewardsDialog", "EventRewardsTitle", "EventRewardsButton"),
        ("PopupUnlockedItem", "itemName", "PopupUnlockedItemButton"),
        ("SimpleMessageDialog", "SimpleMessageDialogText", "SimpleMessageDialogButton"),
        ("BattleStatsDialog", "BattleStatsScoreValue", "BattleStatsButton"),
        ("RankUpDialog", "RankUpRank", "RankUpButton"),
        ("LevelUpDialog", "LevelUpLevel", "LevelUpButton"),
        ("MissionCompleteDialog", "MissionCompleteDescription", "MissionCompleteButton"),
    ];

    /// <summary>Waits for a dialog, returns its name and text, and taps its button.</summary>
    public static (string Dialog, string Text) CloseNext(this MenuGame game)
    {
        var d = game.Driver;
        (string Dialog, string Text, string Button)? showing = null;
        game.RunUntil(() => (showing = Showing(game)) is not null, "a dialog of the chain");
        var (dialog, text, button) = showing!.Value;
        var shown = (dialog, d.TextOf(text));
        d.Tap(button);
        return shown;
    }

    /// <summary>Closes dialogs until the pass of system messages in progress has ended; returns the texts shown.</summary>
    public static List<string> CloseMessagesOfPass(this MenuGame game, int passesBefore)
    {
        var texts = new List<string>();
        while (true)
        {
            game.RunUntil(() => Showing(game) is not null || Passes(game) > passesBefore, "a system message or the end of the pass");
            if (Showing(game) is null)
            {
                return texts;
            }

            var (dialog, text) = game.CloseNext();
            if (dialog != "SimpleMessageDialog")
            {
                throw new InvalidOperationException($"{dialog} came up in the middle of the system messages.");
            }

            texts.Add(text);
        }
    }

    /// <summary>The passes over the system messages finished in this scene.</summary>
    public static int Passes(MenuGame game) => game.Read(() => MainMenuPopupMessagesController.Instance?.completedPasses ?? 0);

    /// <summary>No dialog of the chains is on screen.</summary>
    public static bool NoneShowing(MenuGame game) => Showing(game) is null;

    private static (string Dialog, string Text, string Button)? Showing(MenuGame game)
    {
        var d = game.Driver;
        foreach (var known in Known)
        {
            if (!d.IsShown(known.Dialog))
            {
                continue;
            }

            // A message that replaces another fades in first; it is read once it is fully there.
            if (known.Dialog == "SimpleMessageDialog" && d.Find<SimpleMessageDialog>(known.Dialog).IsFading)
            {
                return null;
            }

            return known;
        }

        return null;
    }
}
