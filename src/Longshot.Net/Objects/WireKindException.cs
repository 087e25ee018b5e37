namespace Longshot.Net.Objects;

/// <summary>
/// Thrown when a value is read as a kind it does not hold, for instance text read as an int, or a
/// long read as an int when it does not fit.
/// </summary>
public sealed class WireKindException : InvalidOperationException
{
    /// <summary>Creates the exception with its message.</summary>
    public WireKindException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with its message and cause.</summary>
    public WireKindException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>Creates the exception with a default message.</summary>
    public WireKindException()
        : base("The value does not hold the kind that was asked for.")
    {
    }
}
