namespace Longshot.Engine.Content;

/// <summary>
/// The installer's status keys. The localisation holds a text for each under "Patching/"; while
/// downloading, the status text is the key, "#" and the speed.
/// </summary>
public static class PackageStatus
{
    /// <summary>Reading the manifest.</summary>
    public const string Checking = "checking";

    /// <summary>Fetching files.</summary>
    public const string Downloading = "downloading";

    /// <summary>Checking files kept from an older install.</summary>
    public const string Verifying = "verifying";

    /// <summary>Moving the verified package into place.</summary>
    public const string Installing = "installing";

    /// <summary>Done.</summary>
    public const string Finished = "finished";
}
