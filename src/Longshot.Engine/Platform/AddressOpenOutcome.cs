namespace Longshot.Engine.Platform;

/// <summary>How a request to open an address ended.</summary>
public enum AddressOpenOutcome
{
    /// <summary>The address is not an http or https address; nothing was asked.</summary>
    Refused,
    /// <summary>The player said no.</summary>
    Declined,
    /// <summary>The browser was started.</summary>
    Opened,
    /// <summary>The browser could not be started.</summary>
    Failed,
}
