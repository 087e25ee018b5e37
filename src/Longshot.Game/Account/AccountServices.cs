using Longshot.Engine.Core;
using Longshot.Engine.Platform;
using Longshot.Engine.Prefs;
using Longshot.Game.Catalogue;
using Longshot.Game.Events.Duels;
using Longshot.Game.Events.Leagues;

namespace Longshot.Game.Account;

/// <summary>
/// What the account reaches beyond itself, one set per game: the catalogue its owned items point
/// into, the device preferences and the callbacks that apply the stored settings, the analytics
/// services, the log, and the event families' standings that every profile replaces.
/// </summary>
/// <remarks>
/// It outlives the account: a logout replaces the <see cref="LoggedInUserData"/> but keeps these
/// (the event standings are class-wide in the game's model, so they survive the account too).
/// Each profile swaps the standings for freshly read ones, and each login the catalogue.
/// The game's context installs the callbacks and the analytics services when it makes these; a
/// set of services made on its own (a test's) stores the settings and applies nothing.
/// </remarks>
public sealed class AccountServices
{
    private ServerData _catalogue;

    /// <summary>An empty catalogue on the machine's clock and preferences that live in memory only.</summary>
    public AccountServices()
        : this(new ServerData(), new MemoryKeyValueStore())
    {
    }

    /// <summary>The services over a game's catalogue and device preferences.</summary>
    public AccountServices(ServerData catalogue, IKeyValueStore preferences, EngineLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(preferences);
        _catalogue = catalogue;
        Preferences = preferences;
        Log = log;
    }

    /// <summary>The game's catalogue: the one reference a login swaps when its whole catalogue was read.</summary>
    public ServerData Catalogue
    {
        get => _catalogue;
        set => _catalogue = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The device preferences the profile writes its settings into.</summary>
    public IKeyValueStore Preferences { get; }

    /// <summary>Where the parser's notes go; none keeps them quiet.</summary>
    public EngineLog? Log { get; }

    /// <summary>Switches the current language, by name ("Russian", "English", "Spanish", "German").</summary>
    public Action<string>? SetLanguage { get; set; }

    /// <summary>Sets the audio buses from the stored volumes ("MusicVolume", "SoundEffectsVolume", "AmbienceVolume").</summary>
    public Action? InitializeVolume { get; set; }

    /// <summary>Sets the engine's quality level from the stored "GraphicsQuality".</summary>
    public Action? SetupGraphicsQuality { get; set; }

    /// <summary>The first analytics service (events with their own names).</summary>
    public IAnalyticsSink? Analytics { get; set; }

    /// <summary>The second analytics service (app events with spaced names).</summary>
    public IAnalyticsSink? AppEvents { get; set; }

    /// <summary>The Duel Tournament standing.</summary>
    public DuelTournamentUserData DuelTournament { get; internal set; } = new();

    /// <summary>The Base Assault cups.</summary>
    public BaseAssaultUserData BaseAssault { get; internal set; } = new();

    /// <summary>The championship standing and duel-room flag.</summary>
    public VaroviChampionshipUserData VaroviChampionship { get; internal set; } = new();

    /// <summary>The meta-event standing.</summary>
    public VaroviOlympicsUserData VaroviOlympics { get; internal set; } = new();

    /// <summary>Now, in UTC milliseconds since 1970-01-01, on the catalogue's clock.</summary>
    public long UtcNowMs => Catalogue.Clock.UtcNowMs;
}
