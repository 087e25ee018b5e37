namespace Longshot.Engine.Platform;

/// <summary>Why an HTTP GET gave no body.</summary>
public enum HttpFetchError
{
    /// <summary>It succeeded.</summary>
    None,
    /// <summary>The address is not an absolute http or https address.</summary>
    InvalidAddress,
    /// <summary>The server could not be reached or the connection broke.</summary>
    Connection,
    /// <summary>No progress within the timeout.</summary>
    Timeout,
    /// <summary>The server answered with a status other than 2xx.</summary>
    Status,
    /// <summary>The body is larger than the caller accepts.</summary>
    TooLarge,
    /// <summary>The caller cancelled.</summary>
    Cancelled,
}
