namespace Longshot.Net.Codec;

/// <summary>
/// Malformed, truncated or oversized input, or a message that cannot be encoded within the limits.
/// A connection that receives one is closed.
/// </summary>
public sealed class WireFormatException : FormatException
{
    /// <summary>Creates the exception with its message.</summary>
    public WireFormatException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with its message and cause.</summary>
    public WireFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>Creates the exception with a default message.</summary>
    public WireFormatException()
        : base("Malformed wire data.")
    {
    }
}
