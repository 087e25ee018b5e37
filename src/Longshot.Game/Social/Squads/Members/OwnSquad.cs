using Longshot.Game.Session;

namespace Longshot.Game.Social.Squads.Members;

/// <summary>
/// The check every own-squad panel makes when it is shown: it draws at once when the kept squad is
/// the player's own, and otherwise clears itself, asks for the own squad and draws after the reply.
/// A player in no squad gets the cleared panel only.
/// </summary>
public static class OwnSquad
{
    public static void Ensure(Action draw, Action clear)
    {
        ArgumentNullException.ThrowIfNull(draw);
        ArgumentNullException.ThrowIfNull(clear);
        var user = SmartFoxConnection.LoggedInUser;
        if (NewUISquadInfoMain.CurrentSquad is { } squad && squad.SquadId == user.Squad && user.Squad > 0)
        {
            draw();
            return;
        }

        clear();
        if (user.Squad > 0 && NewUISquadInfoMain.Instance is { } screen)
        {
            screen.GetSquadInfoFromServer(user.Squad, () =>
            {
                if (NewUISquadInfoMain.CurrentSquad?.SquadId == SmartFoxConnection.LoggedInUser.Squad)
                {
                    draw();
                }
            });
        }
    }
}
