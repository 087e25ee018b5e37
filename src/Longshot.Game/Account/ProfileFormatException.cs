using Longshot.Game.Catalogue;

namespace Longshot.Game.Account;

/// <summary>
/// A profile object (the signed-in account's or another player's) that cannot be read: a required
/// object or array is missing, a key holds another kind, or an id repeats where ids must be
/// unique. The message names the key by its path, for instance <c>weapons[3].damage</c>; it never
/// carries a value of the profile.
/// </summary>
public sealed class ProfileFormatException : Exception
{
    /// <summary>Creates the exception for a key path and what is wrong with it.</summary>
    public ProfileFormatException(string keyPath, string problem)
        : base(keyPath.Length == 0 ? $"The profile {problem}." : $"The profile key \"{keyPath}\" {problem}.")
    {
        KeyPath = keyPath;
        Problem = problem;
    }

    /// <summary>Creates the exception for a malformed profile.</summary>
    public ProfileFormatException()
        : this(string.Empty, "is malformed")
    {
    }

    /// <summary>Creates the exception with a message of its own.</summary>
    public ProfileFormatException(string message)
        : this(message, (Exception?)null)
    {
    }

    /// <summary>Creates the exception with a message of its own and its cause.</summary>
    public ProfileFormatException(string message, Exception? innerException)
        : base(message, innerException)
    {
        KeyPath = string.Empty;
        Problem = message;
    }

    /// <summary>The path of the faulty key, outermost first ("armor[2].armorSlot"); empty when none applies.</summary>
    public string KeyPath { get; }

    /// <summary>What is wrong with the key ("is missing", "holds a text, not an int").</summary>
    public string Problem { get; }

    /// <summary>The same fault, told of a profile instead of the catalogue.</summary>
    internal static ProfileFormatException From(CatalogueFormatException fault) => new(fault.KeyPath, fault.Problem);
}
