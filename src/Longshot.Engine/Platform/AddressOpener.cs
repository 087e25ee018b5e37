using System.ComponentModel;
using System.Diagnostics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Platform;

/// <summary>
/// Opens web addresses in the player's browser: http and https only, and only after the player
/// confirms. The browser is started as a program with the address as its single argument (no
/// shell), so the address can never become a command.
/// </summary>
public sealed class AddressOpener
{
    /// <summary>Longest accepted address.</summary>
    public const int MaxAddressLength = 2048;

    private readonly Action<Uri, Action<bool>> _confirm;
    private readonly EngineLog _log;
    private readonly Action<string, IReadOnlyList<string>> _launch;

    /// <summary>Creates an opener.</summary>
    /// <param name="confirm">Asks the player about an address and answers through the callback (true to open).</param>
    /// <param name="log">Where refusals and failures are noted.</param>
    /// <param name="launch">Starts a program with arguments; the system's opener when null.</param>
    public AddressOpener(Action<Uri, Action<bool>> confirm, EngineLog log, Action<string, IReadOnlyList<string>>? launch = null)
    {
        _confirm = confirm ?? throw new ArgumentNullException(nameof(confirm));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _launch = launch ?? LaunchProcess;
    }

    /// <summary>
    /// Reads an absolute http or https address with a host and without user information,
    /// spaces or control characters.
    /// </summary>
    public static bool TryParseWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(address) || address.Length > MaxAddressLength) return false;
        if (address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        // "https://bank.example@elsewhere" reads as one place and goes to another.
        if (parsed.Host.Length == 0 || parsed.UserInfo.Length > 0) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Asks the player, then opens the address; <paramref name="done"/> learns how it ended.</summary>
    public void Open(string address, Action<AddressOpenOutcome>? done = null)
    {
        if (!TryParseWebAddress(address, out var uri))
        {
            _log.Warning($"Open address: refused \"{Printable(address)}\" (only http and https addresses open).");
            done?.Invoke(AddressOpenOutcome.Refused);
            return;
        }
        _confirm(uri, yes =>
        {
            if (!yes)
            {
                done?.Invoke(AddressOpenOutcome.Declined);
                return;
            }
            try
            {
                var (program, arguments) = SystemOpener(uri);
                _launch(program, arguments);
                done?.Invoke(AddressOpenOutcome.Opened);
            }
            catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
            {
                _log.Error($"Open address: the browser could not be started: {e.Message}");
                done?.Invoke(AddressOpenOutcome.Failed);
            }
        });
    }

    /// <summary>The program and arguments that open an address on this system.</summary>
    public static (string Program, IReadOnlyList<string> Arguments) SystemOpener(Uri uri)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        return (program, [uri.AbsoluteUri]);
    }

    private static void LaunchProcess(string program, IReadOnlyList<string> arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
    }

    private static string Printable(string? s)
    {
        if (s is null) return "";
        var cut = s.Length <= 100 ? s : s[..100] + "...";
        return new string(cut.Select(c => char.IsControl(c) ? '?' : c).ToArray());
    }
}
