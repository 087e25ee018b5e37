/*
 * Turns the server's arguments, and one environment variable, into a ServerOptions. Parse walks
 * the arguments as pairs of option and value, replaces the options with a changed copy for each
 * pair, and stops at the first one it cannot accept. The database text is held apart until the
 * loop ends, so only the text that finally applies is checked by IsConnectionText. When an option
 * is repeated, the last value wins.
 */
using System.Globalization;
using System.Net;
using Longshot.Server.Features;
using Longshot.Server.Features.Account;
using Longshot.Server.Features.Catalogue;

namespace Longshot.Server.Hosting;

// The options of the standalone server: --port, --data, --bind, --identity-key, --database, and the session limits.
internal static class CommandLine
{
    /// <summary>
    /// Usage spells this number out by hand, so change both together.
    /// </summary>
    public const int DefaultPort = 9933;

    // Where the PostgreSQL connection text may come from instead, so its password need not be on
    // a command line that other users of the machine can read.
    public const string DatabaseVariable = "LONGSHOT_DATABASE";

    /// <summary>
    /// The defaults in this text are plain words, not taken from the code. Port and data folder
    /// must match what Parse starts from; Parse sets no session limit or idle timeout of its own,
    /// so those two must match the initial values of ServerOptions.
    /// </summary>
    public const string Usage = """
        Longshot game server.

        Usage: Longshot.Server [--port N] [--data FOLDER] [--bind ADDRESS] [--identity-key FOLDER] [--database TEXT]
                               [--max-sessions-per-address N] [--idle-timeout SECONDS]

          --port N         TCP and UDP port (default 9933; 0 takes any free port)
          --data FOLDER    folder of the database (default ./server-data)
          --bind ADDRESS   address to listen on (default 127.0.0.1)
          --identity-key FOLDER
                           folder of the identity service's public key (identity-public.key) that
                           signs players in (default: the data folder, then this user's
                           ~/.local/share/Longshot, where the game keeps it)
          --database TEXT  keep the accounts in PostgreSQL, shared with every server that names
                           the same database: "Host=...;Database=...;Username=...;Password=..."
                           (default: the LONGSHOT_DATABASE variable, else SQLite in the data folder)
          --max-sessions-per-address N
                           players one address may have signed in at once (default 64; 0 for
                           no limit); this machine's own connections are not counted
          --idle-timeout SECONDS
                           a signed-in player who sends nothing for this long is disconnected
                           (default 600; 0 never)
          --help           this text
        """;

    // Null with an error text when the arguments make no sense; null without one for --help.
    // The connection text is never part of an error: it may hold a password.
    public static ServerOptions? Parse(IReadOnlyList<string> args, out string? error, Func<string, string?>? environment = null)
    {
        error = null;
        // Read before the arguments, so a --database option overwrites it. A caller can pass its
        // own lookup instead of the process environment.
        var database = (environment ?? Environment.GetEnvironmentVariable)(DatabaseVariable);
        var options = new ServerOptions { Port = DefaultPort, DataDirectory = "server-data" };
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Recognised only where an option name is expected, and only if nothing before it
            // failed: "--port x --help" reports the port.
            if (arg is "--help" or "-h")
            {
                return null;
            }

            // A mistyped option is named as unknown, not as one missing its value.
            if (arg is not ("--port" or "--data" or "--bind" or "--identity-key" or "--database" or "--max-sessions-per-address" or "--idle-timeout"))
            {
                error = $"Unknown option {arg}.";
                return null;
            }

            if (i + 1 >= args.Count)
            {
                error = $"{arg} needs a value.";
                return null;
            }

            // Steps onto the value, and the loop's own increment then moves to the next option
            // name.
            var value = args[++i];
            switch (arg)
            {
                case "--port":
                    // NumberStyles.None accepts digits alone, so "-1", "+80" and " 80" fail to
                    // parse and only the upper bound needs a test: 65535 passes, 65536 does not.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port > IPEndPoint.MaxPort)
                    {
                        error = $"--port takes a number from 0 to {IPEndPoint.MaxPort}, not {value}.";
                        return null;
                    }

                    options = options with { Port = port };
                    break;
                case "--database":
                    database = value;
                    break;
                case "--max-sessions-per-address":
                    // Digits only here too, so a negative limit cannot get through, nor can a
                    // number too large for an int.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var perAddress))
                    {
                        error = $"--max-sessions-per-address takes a whole number (0 for no limit), not {value}.";
                        return null;
                    }

                    options = options with { MaxSessionsPerAddress = perAddress };
                    break;
                case "--idle-timeout":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds))
                    {
                        error = $"--idle-timeout takes a number of seconds (0 never), not {value}.";
                        return null;
                    }

                    // An argument of 0 is stored as TimeSpan.Zero, the value that stands for
                    // never.
                    options = options with { IdleTimeout = TimeSpan.FromSeconds(seconds) };
                    break;
                case "--data":
                    options = options with { DataDirectory = value };
                    break;
                case "--bind":
                    if (!IPAddress.TryParse(value, out var address))
                    {
                        error = $"--bind takes an IP address, not {value}.";
                        return null;
                    }

                    options = options with { BindAddress = address };
                    break;
                case "--identity-key":
                    // A value that starts with "--" is taken for the next option, meaning the
                    // folder was left out: "--identity-key --port 9000" fails here instead of
                    // using "--port" as a folder.
                    if (value.Length == 0 || value.StartsWith("--", StringComparison.Ordinal))
                    {
                        error = "--identity-key needs a folder.";
                        return null;
                    }

                    // Replaces the whole feature set, because the key folder is given to
                    // AccountFeature when it is constructed. Without this option, Features keeps
                    // its initial value.
                    options = options with
                    {
                        Features = ServerFeatures.Standard(new CatalogueFeature(), new AccountFeature(new AccountOptions { IdentityKeyFolder = value })),
                    };
                    break;
            }
        }

        // Blank counts as not given, so --database with an empty value also switches off a text
        // set in the environment variable.
        if (string.IsNullOrWhiteSpace(database))
        {
            return options;
        }

        if (!IsConnectionText(database))
        {
            error = "--database (or " + DatabaseVariable + ") takes a PostgreSQL connection text such as \"Host=localhost;Database=longshot;Username=longshot\"; the one given does not read as one.";
            return null;
        }

        return options with { Database = database };
    }

    /// <summary>
    /// Checks the form only and opens no connection. The builder throws ArgumentException on text
    /// it cannot parse or a keyword it does not know, and "Database=longshot" alone parses but is
    /// refused for naming no host.
    /// </summary>
    private static bool IsConnectionText(string text)
    {
        try
        {
            var builder = new Npgsql.NpgsqlConnectionStringBuilder(text);
            return !string.IsNullOrEmpty(builder.Host);
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
