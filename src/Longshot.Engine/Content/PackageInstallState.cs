namespace Longshot.Engine.Content;

/// <summary>Where an installer is.</summary>
public enum PackageInstallState
{
    /// <summary>Nothing started, or the last run was cancelled.</summary>
    Idle,
    /// <summary>An install is under way.</summary>
    Running,
    /// <summary>The last run installed the package (or found it up to date).</summary>
    Installed,
    /// <summary>The last run failed; see the error.</summary>
    Failed,
}
