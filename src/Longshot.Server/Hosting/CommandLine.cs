using System.Globalization;
using System.Net;
using Longshot.Server.Features;
using Longshot.Server.Features.Account;
using Longshot.Server.Features.Catalogue;

namespace Longshot.Server.Hosting;

// The options of the standalone server: --port, --data, --bind, --identity-key, and the session limits.
internal static class CommandLine
{
    public const int DefaultPort = 9933;

    public const string Usage = """
        Longshot game server.

        Usage: Longshot.Server [--port N] [--data FOLDER] [--bind ADDRESS] [--identity-key FOLDER]
                               [--max-sessions-per-address N] [--idle-timeout SECONDS]

          --port N         TCP and UDP port (default 9933; 0 takes any free port)
          --data FOLDER    folder of the database (default ./server-data)
          --bind ADDRESS   address to listen on (default 127.0.0.1)
          --identity-key FOLDER
                           folder of the identity service's public key (identity-public.key) that
                           signs players in (default: the data folder, then this user's
                           ~/.local/share/Longshot, where the game keeps it)
          --max-sessions-per-address N
                           players one address may have signed in at once (default 64; 0 for
                           no limit); this machine's own connections are not counted
          --idle-timeout SECONDS
                           a signed-in player who sends nothing for this long is disconnected
                           (default 600; 0 never)
          --help           this text
        """;

    // Null with an error text when the arguments make no sense; null without one for --help.
    public static ServerOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new ServerOptions { Port = DefaultPort, DataDirectory = "server-data" };
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h")
            {
                return null;
            }

            // A mistyped option is named as unknown, not as one missing its value.
            if (arg is not ("--port" or "--data" or "--bind" or "--identity-key" or "--max-sessions-per-address" or "--idle-timeout"))
            {
                error = $"Unknown option {arg}.";
                return null;
            }

            if (i + 1 >= args.Count)
            {
                error = $"{arg} needs a value.";
                return null;
            }

            var value = args[++i];
            switch (arg)
            {
                case "--port":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port > IPEndPoint.MaxPort)
                    {
                        error = $"--port takes a number from 0 to {IPEndPoint.MaxPort}, not {value}.";
                        return null;
                    }

                    options = options with { Port = port };
                    break;
                case "--max-sessions-per-address":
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
                    if (value.Length == 0 || value.StartsWith("--", StringComparison.Ordinal))
                    {
                        error = "--identity-key needs a folder.";
                        return null;
                    }

                    options = options with
                    {
                        Features = ServerFeatures.Standard(new CatalogueFeature(), new AccountFeature(new AccountOptions { IdentityKeyFolder = value })),
                    };
                    break;
            }
        }

        return options;
    }
}
