namespace Longshot.Engine.Prefs;

/// <summary>
/// Where the user's data lives: preferences, credentials, installed packages, notifications.
/// $XDG_DATA_HOME/Longshot when that is an absolute path, else ~/.local/share/Longshot.
/// </summary>
public static class UserDataFolder
{
    /// <summary>The folder name under the data home.</summary>
    public const string AppFolderName = "Longshot";

    /// <summary>Resolves the folder from the environment; it is not created.</summary>
    /// <param name="environment">Reads an environment variable; the process environment when null.</param>
    public static string Resolve(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var xdg = environment("XDG_DATA_HOME");
        // Relative values are invalid under the XDG rules and must be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        var home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }
}
