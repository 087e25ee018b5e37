namespace Longshot.Net.Content;

/// <summary>A map descriptor, or a folder of them, that cannot be used; the message says which file and why.</summary>
public sealed class MapDescriptorException : Exception
{
    /// <summary>Creates the error.</summary>
    public MapDescriptorException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the error with its cause.</summary>
    public MapDescriptorException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
