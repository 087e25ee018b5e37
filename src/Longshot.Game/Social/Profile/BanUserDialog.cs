using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages;
using Longshot.Net.Protocol.Messages.Profile;

namespace Longshot.Game.Social.Profile;

/// <summary>
/// An administrator's ban of a player from the game or from the chat, for a number of hours. The
/// server checks that the sender is an administrator; the dialog only asks. The hours and the
/// toggle stay as typed between openings.
/// </summary>
public sealed class BanUserDialog : Component
{
    /// <summary>The fixed text the success shows.</summary>
    public const string BannedMessage = "Пользователь успешно забанен";

    /// <summary>The player to ban, set by the opener.</summary>
    public int UserId { get; set; } = -1;

    public TextField? inputHours { get; set; }

    public UiToggle? toggleFromChatOnly { get; set; }

    /// <summary>The confirm button: sends the ban when the hours are a whole number above 0.</summary>
    public void BanUser()
    {
        if (!TryHours(inputHours?.Text, out var hours) || MainMenuController.Instance is not { serverConnector: { } connector } hub)
        {
            return;
        }

        var request = new BanUserRequest(UserId, hours, toggleFromChatOnly?.IsOn ?? false);
        connector.SendCommandAndWaitForResponse(ProfileCommands.BanUser, request.ToWire(), reply =>
        {
            if (reply.GetBool(ReplyKeys.Success))
            {
                hub.DisplayInformationMessage(BannedMessage);
                Close();
            }
        });
    }

    /// <summary>Hides the dialog.</summary>
    public void Close()
    {
        if (Node.ActiveInHierarchy)
        {
            MainMenuController.Instance?.GoBack();
        }
    }

    /// <summary>The hours typed, when they are a whole decimal number above 0.</summary>
    public static bool TryHours(string? text, out int hours) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out hours) && hours > 0;
}
