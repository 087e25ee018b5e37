namespace Longshot.Engine.Raylib;

/// <summary>How the native window and its devices start.</summary>
public sealed record RaylibOptions
{
    /// <summary>Window width in pixels.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Longshot";

    /// <summary>Frames per second to pace to; changeable later through the window.</summary>
    public int TargetFrameRate { get; init; } = 60;

    /// <summary>Ask for 4× multisampling; the window opens without it when the driver refuses.</summary>
    public bool Multisample { get; init; } = true;

    /// <summary>
    /// Keep the multisampling when the frames are drawn in software (a rasteriser on the
    /// processor), where it halves the frame rate; by default such a window opens without it.
    /// </summary>
    public bool MultisampleInSoftware { get; init; }

    /// <summary>Open the window hidden (tests that only read back pixels).</summary>
    public bool Hidden { get; init; }

    public bool Resizable { get; init; } = true;

    /// <summary>
    /// The narrowest a resizable window may get (and opens at, at least). Half the interface's
    /// 1920 × 1080 reference: its smallest texts stay readable, and the whole reference fits.
    /// </summary>
    public int MinimumWidth { get; init; } = 960;

    /// <summary>The lowest a resizable window may get (and opens at, at least).</summary>
    public int MinimumHeight { get; init; } = 540;

    /// <summary>Open the sound device (a failure leaves a silent device, never an error).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>
    /// Folder with the interface fonts (DejaVuSans.ttf and DejaVuSans-Bold.ttf). Without it, or
    /// when a file is missing, the library's built-in font is used and the log says so.
    /// </summary>
    public string? FontDirectory { get; init; }

    /// <summary>Pixel size the font atlas is rasterised at; smaller text is filtered down from it.</summary>
    public int FontBaseSize { get; init; } = 48;

    /// <summary>Lowest native message level passed to the engine log.</summary>
    public Core.LogLevel NativeLogLevel { get; init; } = Core.LogLevel.Info;
}
