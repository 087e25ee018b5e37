namespace Longshot.Testing.Net;

/// <summary>What differs between the game test servers the tests start.</summary>
public sealed record GameTestOptions
{
    /// <summary>Cheap password hashing: the real count makes every sign-up take a second.</summary>
    public const int TestIterations = 2_000;

    /// <summary>A battle whose bots never get round to shooting (seed 7), so a test's own hits are the only ones.</summary>
    public static GameTestOptions QuietBattle => new()
    {
        BattleRules = new Longshot.Server.Features.Battle.BattleRules { BotShotIntervalMilliseconds = 1_000_000_000, BotShotJitterMilliseconds = 0 },
        BattleSeed = 7,
    };

    /// <summary>
    /// <see cref="QuietBattle"/> for accounts that start past the tutorial, as the program's tests
    /// that go straight into an ordinary battle need.
    /// </summary>
    public static GameTestOptions QuietBattlePastTutorial => QuietBattle with
    {
        Profile = new Longshot.Server.Features.Profile.ProfileOptions { StartingKit = new Longshot.Server.Features.Profile.StartingKit { TutorialDone = true } },
    };

    /// <summary>The account feature's developer mode (debug accounts).</summary>
    public bool DeveloperMode { get; init; }

    /// <summary>
    /// When set, the account feature is given no verifier and reads the identity key from this
    /// folder instead, as a standalone server does (an empty folder: a server without its key).
    /// </summary>
    public string? IdentityKeyFolder { get; init; }

    /// <summary>The version the catalogue feature serves.</summary>
    public int VersionMajor { get; init; } = 1;

    /// <summary>The version the catalogue feature serves.</summary>
    public int VersionMinor { get; init; }

    /// <summary>The rules of the battle rooms; none plays by the defaults.</summary>
    public Longshot.Server.Features.Battle.BattleRules? BattleRules { get; init; }

    /// <summary>A seed for the battle rooms' chances (bots' aim, spawn slots); none seeds from the system.</summary>
    public int? BattleSeed { get; init; }

    /// <summary>Runs on the server's logic thread when a round's results are committed, before any client hears of the round's end.</summary>
    public Action<Longshot.Server.Features.Battle.Room.BattleRoom>? ResultsStored { get; init; }

    /// <summary>The database the server keeps (<see cref="Postgres.TestDatabases"/>): SQLite in its folder by default, or a fresh PostgreSQL one.</summary>
    public string DatabaseKind { get; init; } = Postgres.TestDatabases.Sqlite;

    /// <summary>Commands whose arrivals <see cref="GameTestServer.Requests"/> counts.</summary>
    public IReadOnlyList<string> CountedCommands { get; init; } = [];

    /// <summary>
    /// Whether the server runs the login calendar. Off by default, so a new account's first menu is
    /// not covered by the day's claim in tests about something else; the calendar's tests turn it on.
    /// </summary>
    public bool DailyRewards { get; init; }

    /// <summary>The profile feature's options (a secret key per account, a starting kit); the standard ones when none.</summary>
    public Longshot.Server.Features.Profile.ProfileOptions? Profile { get; init; }

    /// <summary>Whether a new database gets the starting squads, whose members are accounts of their own; off for tests that count accounts.</summary>
    public bool SeedSquads { get; init; } = true;

    /// <summary>Whether new accounts start with the terms accepted, so the menu opens without the terms panel; a test of the panel says false.</summary>
    public bool TermsAccepted { get; init; } = true;

    /// <summary>
    /// Whether new accounts start past the tutorial, as the players of most tests are; the tutorial's
    /// own tests say false and meet the lessons (with the terms accepted, the first lesson's battle
    /// starts as the menu opens; without, the terms panel comes first).
    /// </summary>
    public bool TutorialDone { get; init; } = true;

    /// <summary>
    /// Whether logins carry the catalogue's banners. Off by default, so a test about something
    /// else does not meet the banners' popups over its menu; the banners' tests turn it on.
    /// </summary>
    public bool Banners { get; init; }
}
