using Longshot.Engine.Prefs;
using Longshot.Game.Account;
using Longshot.Game.Catalogue;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;

namespace Longshot.Game.Tests.Session.Connector;

/// <summary>An account holder that records what the connector hands it instead of reading it.</summary>
internal sealed class RecordingAccount : IAccountHolder
{
    public LoggedInUserData LoggedInUser { get; private set; } = new(new AccountServices(new ServerData(), new MemoryKeyValueStore()));

    public ServerData ServerData => LoggedInUser.Catalogue;

    /// <summary>The catalogue objects of the logins, in order.</summary>
    public List<WireObject> Catalogues { get; } = [];

    /// <summary>The profiles taken, in order; an unreadable one is not among them.</summary>
    public List<WireObject> Profiles { get; } = [];

    public int Resets { get; private set; }

    /// <summary>False makes every profile unreadable.</summary>
    public volatile bool ProfilesReadable = true;

    public bool TryTakeCatalogue(WireObject serverData, out string error)
    {
        Catalogues.Add(serverData);
        error = string.Empty;
        return true;
    }

    public bool TryTakeProfile(WireObject profile, out string error)
    {
        if (!ProfilesReadable)
        {
            error = "The profile key \"weapons\" is missing.";
            return false;
        }

        Profiles.Add(profile);
        error = string.Empty;
        return true;
    }

    public void ResetAccount()
    {
        Resets++;
        LoggedInUser = new LoggedInUserData(LoggedInUser.Services);
    }
}
