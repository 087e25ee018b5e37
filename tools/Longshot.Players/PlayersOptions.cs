/*
 * Turns the command line into one immutable record of settings for a run. TryParse starts from the
 * defaults and replaces the record once per option, so a repeated option keeps its last value. The
 * small helpers below it convert and range-check the values; they throw FormatException, which
 * TryParse catches and hands back as its error text. Rules that involve several options are
 * checked once the whole line is read, so the order of the options does not matter.
 */
using System.Globalization;

namespace Longshot.Players;

/// <summary>What a run does: how many players, for how long or how many rounds, against which server, with which faults.</summary>
internal sealed record PlayersOptions
{
    public const string Usage = """
        Longshot.Players: many headless games play battles against one server.

          --server HOST:PORT        play on that server (default: a server embedded in this run)
          --players N               how many games play at once (default 8)
          --minutes M               how long the run lasts (default 5)
          --rounds R                each player stops after R rounds (default: no limit)
          --round-seconds S         round length of the embedded server (default: each map's own)
          --threads T               threads that step the games (default: the processor count)
          --kill-server-every S     stop and restart the embedded server every S seconds
          --drop-connections P      every 10 s close P percent of the games' connections at random
          --lag MS                  the games reach the embedded server in memory, each way delayed MS
          --content PATH            the game's content folder (default: the one beside the program)
          --data PATH               the embedded server's data folder (default: a new temporary one)
          --database TEXT           the embedded servers keep their accounts in this PostgreSQL
                                    database (a connection text; default: SQLite in the data folder)
          --servers N               embed N servers on that one database, the players spread over
                                    them in turn (default 1; more than one needs --database)
          --quiet                   no progress lines, only the summary
          --game-logs               every game's log on the error stream, each line with its player

        It exits with 0 when every round ended cleanly and every account's totals match its rounds,
        1 when anything went wrong (the summary says what), 2 on bad arguments.
        """;

    /// <summary>
    /// Null means the run embeds its own server; a host means it plays on one that runs apart.
    /// </summary>
    public string? ServerHost { get; init; }

    /// <summary>
    /// Set together with ServerHost, from 1 to 65535; it stays 0 for an embedded server.
    /// </summary>
    public int ServerPort { get; init; }

    public int Players { get; init; } = 8;

    public double Minutes { get; init; } = 5;

    /// <summary>
    /// Null sets no limit, so only the run's time retires the players.
    /// </summary>
    public int? Rounds { get; init; }

    public int? RoundSeconds { get; init; }

    public int Threads { get; init; } = Environment.ProcessorCount;

    /// <summary>
    /// Null means the server is not restarted; a parsed value is above 0 and may be a fraction of a
    /// second.
    /// </summary>
    public double? KillServerEverySeconds { get; init; }

    /// <summary>The most restarts the run makes; none is every period to the end.</summary>
    public int? MaxRestarts { get; init; }

    /// <summary>
    /// From 0 to 100 when parsed; 0 turns the drops off.
    /// </summary>
    public double DropConnectionsPercent { get; init; }

    /// <summary>
    /// A negative value on the command line becomes 0, which means no lag and leaves InMemory
    /// false.
    /// </summary>
    public int LagMilliseconds { get; init; }

    public string? Content { get; init; }

    public string? DataFolder { get; init; }

    /// <summary>The PostgreSQL connection text the embedded servers share; none for SQLite.</summary>
    public string? Database { get; init; }

    /// <summary>How many embedded servers the players spread over.</summary>
    public int Servers { get; init; } = 1;

    public bool Quiet { get; init; }

    public bool EchoGameLogs { get; init; }

    /// <summary>The games reach the embedded server through memory rather than the loopback socket.</summary>
    public bool InMemory => ServerHost is null && LagMilliseconds > 0;

    /// <summary>Reads the command line; the error says what is wrong with it.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out PlayersOptions options, out string? error)
    {
        // On failure the caller still gets a record here: the defaults plus whatever was read
        // before the bad option.
        options = new PlayersOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            // Kept in its own variable because Next moves i on, and the messages must still name
            // the option rather than its value.
            var name = args[i];
            string Next()
            {
                // Takes the argument after the option and moves i onto it, so the loop's own i++
                // then steps past both. With "--players 8 --quiet", i goes from 0 to 1 here and
                // the loop goes on at 2. The value is taken whatever it looks like, even when it
                // starts with dashes.
                if (i + 1 >= args.Count) throw new FormatException($"{name} needs a value.");
                return args[++i];
            }

            try
            {
                // Next runs only in the arm that matches, so flags such as --quiet consume no
                // value. When an arm throws, the assignment does not happen and options keeps its
                // previous record.
                options = name switch
                {
                    "--server" => WithServer(options, Next()),
                    "--players" => options with { Players = Positive(name, Int(Next())) },
                    "--minutes" => options with { Minutes = PositiveD(name, Double(Next())) },
                    "--rounds" => options with { Rounds = Positive(name, Int(Next())) },
                    "--round-seconds" => options with { RoundSeconds = Positive(name, Int(Next())) },
                    "--threads" => options with { Threads = Positive(name, Int(Next())) },
                    "--kill-server-every" => options with { KillServerEverySeconds = PositiveD(name, Double(Next())) },
                    "--drop-connections" => options with { DropConnectionsPercent = Percent(name, Double(Next())) },
                    "--lag" => options with { LagMilliseconds = Math.Max(0, Int(Next())) },
                    "--content" => options with { Content = Next() },
                    "--data" => options with { DataFolder = Next() },
                    "--database" => options with { Database = Next() },
                    "--servers" => options with { Servers = Positive(name, Int(Next())) },
                    "--quiet" => options with { Quiet = true },
                    "--game-logs" => options with { EchoGameLogs = true },
                    _ => throw new FormatException($"Unknown option {name}."),
                };
            }
            catch (FormatException e)
            {
                error = e.Message;
                return false;
            }
        }

        // Only values that ask for something clash with --server: "--lag 0" and "--servers 1"
        // equal the defaults and pass.
        if (options.ServerHost is not null && (options.KillServerEverySeconds is not null || options.LagMilliseconds > 0 || options.RoundSeconds is not null
            || options.Database is not null || options.Servers > 1))
        {
            error = "--kill-server-every, --lag, --round-seconds, --database and --servers act on the embedded server, so they cannot go with --server.";
            return false;
        }

        // SQLite lives in a data folder, so without a common database several servers would have
        // no accounts in common.
        if (options.Servers > 1 && options.Database is null)
        {
            error = "--servers above 1 needs --database: the servers share their accounts through PostgreSQL.";
            return false;
        }

        return true;
    }

    private static PlayersOptions WithServer(PlayersOptions options, string value)
    {
        // The last colon splits the text, so a host may hold colons itself: "[::1]:7000" gives
        // host "[::1]" and port 7000. An index of -1 (no colon) or 0 (no host) is refused.
        // NumberStyles.None takes digits only, so "host:+80", "host: 80" and "host:" fail too.
        var colon = value.LastIndexOf(':');
        if (colon <= 0 || !int.TryParse(value.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port is < 1 or > 65535)
        {
            throw new FormatException($"--server takes HOST:PORT, not '{value}'.");
        }

        return options with { ServerHost = value[..colon], ServerPort = port };
    }

    /// <summary>
    /// A sign and surrounding spaces are accepted, so "-3" passes here and is left to Positive to
    /// refuse. A number too large for an int fails with the same message as text that is no number.
    /// </summary>
    private static int Int(string value) => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
        ? n
        : throw new FormatException($"'{value}' is not a whole number.");

    /// <summary>
    /// The invariant culture makes the point the decimal sign on every machine, and "1e3" is read
    /// as 1000. The IsFinite test keeps out NaN and infinity, which would otherwise reach the time
    /// spans built from these values.
    /// </summary>
    private static double Double(string value) => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && double.IsFinite(n)
        ? n
        : throw new FormatException($"'{value}' is not a number.");

    private static int Positive(string name, int n) => n > 0 ? n : throw new FormatException($"{name} must be above 0.");

    private static double PositiveD(string name, double n) => n > 0 ? n : throw new FormatException($"{name} must be above 0.");

    /// <summary>
    /// Both ends are allowed: 0 drops nothing and 100 drops every open connection.
    /// </summary>
    private static double Percent(string name, double n) => n is >= 0 and <= 100 ? n : throw new FormatException($"{name} takes a percentage from 0 to 100.");
}
