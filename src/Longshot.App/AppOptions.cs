/*
 * Turns the command line into an immutable set of options that the runner reads to choose its
 * window, scene, server and run length. Parse walks the arguments once, copying the record with
 * each accepted value, then checks the combinations that cannot work together. A mistake gives
 * null and a message instead of a half-filled record. Names that need the content folder or the
 * catalogue, such as the scene and the battle map, are only checked for form here and resolved
 * once those are loaded.
 */
using System.Globalization;

namespace Longshot.App;

/// <summary>The command line.</summary>
internal sealed record AppOptions
{
    /// <summary>
    /// The defaults quoted in this text (60 s, 60 fps, port 9933) repeat the initialisers below by
    /// hand, so a change to one needs the other.
    /// </summary>
    public const string Usage = """
        Usage: Longshot [options]
          --frames N         run N frames, then exit (with --until-scene: N frames after that scene opened)
          --until-scene NAME run until the scene NAME is active, then the --frames (1 by default) and exit;
                             exit 5 when the game stood still for the --timeout before it opened
          --timeout SECONDS  how long --until-scene waits on one scene or sign-in step (default 60)
          --press KEYS       with --until-scene: once the scene is open, press these keys (comma-separated
                             names such as Escape or Enter), one a frame, before the --frames
          --screenshot PATH  with --frames or --until-scene: save the last frame as a PNG (exit 1 when it cannot be saved)
          --texts PATH       with --frames or --until-scene: write every shown text of the last frame to PATH
          --headless         run without a window, sound or GPU
          --fps N            frames per second to pace to: 40 or 60 (default 60)
          --content PATH     the content folder (default: found by walking up from the program)
          --server HOST:PORT connect to a running game server instead of starting one inside the program
          --port N           the loopback port of the game server inside the program (default 9933); when a
                             game server already answers there (another window's), the program joins it
          --account EMAIL    sign in as this account of the local identity service, without its chooser
                             (the first sign-in only: after a log out the chooser shows)
          --language NAME    the language to start in: Russian, English, Spanish or German, in any case
          --battle MAPID     with --account: after the sign-in, start a battle on that catalogue map from the menu
          --scene NAME       the scene to open, in any case: Patcher (the content check, default),
                             Authorization (sign in over what is installed), a map scene to preview, or boot
          --verbose          print informational log lines too, not only warnings and errors; with --frames,
                             also what the frames took (time a frame, processor cores) at the end
          --help             show this text
        """;

    /// <summary>
    /// Null means no count was given: the run then lasts until it is closed, or for one frame after
    /// the scene opens when UntilScene is set. The runner adds two frames for each pressed key.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Texts { get; init; }
    public string? UntilScene { get; init; }
    public IReadOnlyList<Engine.Hosting.Key> Press { get; init; } = [];
    public int TimeoutSeconds { get; init; } = 60;
    public bool Headless { get; init; }
    public int FramesPerSecond { get; init; } = 60;
    public string? Content { get; init; }
    /// <summary>
    /// Set together with ServerPort by --server; while this is null the port stays 0 and means
    /// nothing.
    /// </summary>
    public string? ServerHost { get; init; }
    public int ServerPort { get; init; }
    public int LocalPort { get; init; } = DefaultLocalPort;
    public string? Language { get; init; }
    public string? Account { get; init; }
    public string? Scene { get; init; }
    public int? BattleMapId { get; init; }
    public bool Verbose { get; init; }
    public bool Help { get; init; }

    /// <summary>The loopback port the game server inside the program listens on, so a second window finds it.</summary>
    public const int DefaultLocalPort = 9933;

    /// <summary>Reads the arguments; on a mistake returns null and says what was wrong.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Each return of null below sets this first, so a null result comes with a message and a
        // record comes with none.
        error = null;
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the argument after the option by advancing the loop's own index, so the loop
            // does not read it again as an option. With "--frames 10 --headless", i goes from 0 to
            // 1 here and the loop moves on to 2. Gives null, without advancing, when the option is
            // the last argument. Call it once per option, since each call consumes an argument.
            string? Value()
            {
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--frames":
                    if (!TryPositive(Value(), out var frames)) { error = "--frames needs a whole number above 0."; return null; }
                    // The copy replaces the earlier value, so when an option is repeated the last
                    // one wins.
                    o = o with { Frames = frames };
                    break;
                case "--until-scene":
                    var until = Value();
                    if (string.IsNullOrWhiteSpace(until)) { error = "--until-scene needs a scene name."; return null; }
                    o = o with { UntilScene = until };
                    break;
                case "--press":
                    var keys = new List<Engine.Hosting.Key>();
                    // A missing value becomes an empty string, which splits into no names and so
                    // reaches the empty-list check below rather than throwing.
                    foreach (var name in (Value() ?? string.Empty).Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                    {
                        // Enum.TryParse also accepts numbers, so "13" would pass as whichever key
                        // has that value; the int.TryParse test keeps the option to names.
                        // Key.None is refused as it presses nothing.
                        if (!Enum.TryParse<Engine.Hosting.Key>(name, ignoreCase: true, out var key) || key == Engine.Hosting.Key.None || !Enum.IsDefined(key) || int.TryParse(name, out _))
                        {
                            error = $"--press takes key names such as Escape or Enter, not '{name}'.";
                            return null;
                        }

                        keys.Add(key);
                    }

                    // Catches a missing value and one made only of separators, such as ",", which
                    // the loop passes over without an error.
                    if (keys.Count == 0) { error = "--press needs a key name."; return null; }
                    o = o with { Press = keys };
                    break;
                case "--timeout":
                    if (!TryPositive(Value(), out var timeout)) { error = "--timeout needs a whole number of seconds above 0."; return null; }
                    o = o with { TimeoutSeconds = timeout };
                    break;
                case "--screenshot":
                    var path = Value();
                    if (string.IsNullOrWhiteSpace(path)) { error = "--screenshot needs a file path."; return null; }
                    o = o with { Screenshot = path };
                    break;
                case "--texts":
                    var texts = Value();
                    if (string.IsNullOrWhiteSpace(texts)) { error = "--texts needs a file path."; return null; }
                    o = o with { Texts = texts };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--fps":
                    // The pattern is tested only after a successful parse, so "abc", "0" and "50"
                    // all end in the same message.
                    if (!TryPositive(Value(), out var fps) || fps is not (40 or 60)) { error = "--fps takes 40 or 60."; return null; }
                    o = o with { FramesPerSecond = fps };
                    break;
                case "--content":
                    var content = Value();
                    if (string.IsNullOrWhiteSpace(content)) { error = "--content needs a folder."; return null; }
                    o = o with { Content = content };
                    break;
                case "--server":
                    if (!ServerAddress.TryParse(Value(), out var host, out var port)) { error = "--server takes HOST:PORT, for instance 127.0.0.1:9933 or [::1]:9933."; return null; }
                    o = o with { ServerHost = host, ServerPort = port };
                    break;
                case "--port":
                    // NumberStyles.None already refuses a sign, so "-1" fails to parse; the range
                    // test is there for 0 and for numbers such as 65536.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var localPort) || localPort is <= 0 or > 65535)
                    {
                        error = "--port takes a port number from 1 to 65535.";
                        return null;
                    }

                    o = o with { LocalPort = localPort };
                    break;
                case "--language":
                    var language = Value();
                    // Keeps the spelling from the list, not the typed one, so later code can
                    // compare names exactly. A missing value matches no name and falls into the
                    // error.
                    var known = Longshot.Game.Common.GameLanguages.Names.FirstOrDefault(n => string.Equals(n, language, StringComparison.OrdinalIgnoreCase));
                    if (known is null)
                    {
                        error = $"--language takes one of {string.Join(", ", Longshot.Game.Common.GameLanguages.Names)}.";
                        return null;
                    }

                    o = o with { Language = known };
                    break;
                case "--account":
                    var account = Value();
                    if (!Engine.Platform.LocalAccountChooser.IsPlausibleEmail(account)) { error = "--account takes an e-mail address."; return null; }
                    o = o with { Account = account };
                    break;
                case "--battle":
                    // Zero is accepted here, unlike in TryPositive. Whether the catalogue has the
                    // map is known only after the sign-in, so BattleAutostart checks that and logs
                    // an error.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var mapId)) { error = "--battle needs a catalogue map id (a whole number)."; return null; }
                    o = o with { BattleMapId = mapId };
                    break;
                case "--scene":
                    // Only blank names are refused here; AppRunner matches the name against the
                    // scenes of the content folder and exits with BadArguments when none fits.
                    var scene = Value();
                    if (string.IsNullOrWhiteSpace(scene)) { error = "--scene needs a scene name."; return null; }
                    o = o with { Scene = scene };
                    break;
                case "--verbose":
                    o = o with { Verbose = true };
                    break;
                case "--help" or "-h" or "-?":
                    o = o with { Help = true };
                    break;
                default:
                    error = $"Unknown option '{a}'.";
                    return null;
            }
        }
        // The combinations are checked after the loop so that the order of the options does not
        // matter: "--screenshot a.png --frames 5" is as good as the reverse.
        if (o.Screenshot is not null && o.Headless)
        {
            error = "--screenshot needs a window: a headless run draws no picture.";
            return null;
        }
        // The runner starts the scripted keys only after its wait for the scene, so without a
        // scene to wait for they would never be pressed.
        if (o.Press.Count > 0 && o.UntilScene is null)
        {
            error = "--press needs --until-scene NAME (the keys are pressed once that scene is open).";
            return null;
        }
        // Tests for null rather than zero, so a map id of 0 still counts as a request for a
        // battle.
        if (o.BattleMapId is not null && o.Account is null)
        {
            error = "--battle needs --account EMAIL (the battle starts from that account's menu).";
            return null;
        }
        // The runner takes the picture on the last of a counted number of frames; an open-ended
        // run has no such frame. With --until-scene the count defaults to one.
        if (o.Screenshot is not null && o.Frames is null && o.UntilScene is null)
        {
            error = "--screenshot needs --frames N or --until-scene NAME (the picture is taken on the last frame).";
            return null;
        }
        return o;
    }

    /// <summary>
    /// Accepts plain digits only: "10" passes, while "+10", " 10", "1,000", null and a number too
    /// large for an int all give false.
    /// </summary>
    private static bool TryPositive(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
