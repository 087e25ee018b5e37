using System.Globalization;

namespace Longshot.App;

/// <summary>The command line.</summary>
internal sealed record AppOptions
{
    public const string Usage = """
        Usage: Longshot [options]
          --frames N         run N frames, then exit (with --until-scene: N frames after that scene opened)
          --until-scene NAME run until the scene NAME is active, then the --frames (1 by default) and exit;
                             exit 5 when it has not opened within the --timeout
          --timeout SECONDS  how long --until-scene waits for its scene (default 60)
          --screenshot PATH  with --frames or --until-scene: save the last frame as a PNG (exit 1 when it cannot be saved)
          --headless         run without a window, sound or GPU
          --fps N            frames per second to pace to: 40 or 60 (default 60)
          --content PATH     the content folder (default: found by walking up from the program)
          --server HOST:PORT connect to a running game server instead of starting one inside the program
          --account EMAIL    sign in as this account of the local identity service, without its chooser
          --battle MAPID     with --account: after the sign-in, start a battle on that catalogue map from the menu
          --scene NAME       the scene to open, in any case: Patcher (the content check, default),
                             Authorization (sign in over what is installed), a map scene to preview, or boot
          --verbose          print informational log lines too, not only warnings and errors
          --help             show this text
        """;

    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? UntilScene { get; init; }
    public int TimeoutSeconds { get; init; } = 60;
    public bool Headless { get; init; }
    public int FramesPerSecond { get; init; } = 60;
    public string? Content { get; init; }
    public string? ServerHost { get; init; }
    public int ServerPort { get; init; }
    public string? Account { get; init; }
    public string? Scene { get; init; }
    public int? BattleMapId { get; init; }
    public bool Verbose { get; init; }
    public bool Help { get; init; }

    /// <summary>Reads the arguments; on a mistake returns null and says what was wrong.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new AppOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Value()
            {
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--frames":
                    if (!TryPositive(Value(), out var frames)) { error = "--frames needs a whole number above 0."; return null; }
                    o = o with { Frames = frames };
                    break;
                case "--until-scene":
                    var until = Value();
                    if (string.IsNullOrWhiteSpace(until)) { error = "--until-scene needs a scene name."; return null; }
                    o = o with { UntilScene = until };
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
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--fps":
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
                case "--account":
                    var account = Value();
                    if (!Engine.Platform.LocalAccountChooser.IsPlausibleEmail(account)) { error = "--account takes an e-mail address."; return null; }
                    o = o with { Account = account };
                    break;
                case "--battle":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var mapId)) { error = "--battle needs a catalogue map id (a whole number)."; return null; }
                    o = o with { BattleMapId = mapId };
                    break;
                case "--scene":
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
        if (o.Screenshot is not null && o.Headless)
        {
            error = "--screenshot needs a window: a headless run draws no picture.";
            return null;
        }
        if (o.BattleMapId is not null && o.Account is null)
        {
            error = "--battle needs --account EMAIL (the battle starts from that account's menu).";
            return null;
        }
        if (o.Screenshot is not null && o.Frames is null && o.UntilScene is null)
        {
            error = "--screenshot needs --frames N or --until-scene NAME (the picture is taken on the last frame).";
            return null;
        }
        return o;
    }

    private static bool TryPositive(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
