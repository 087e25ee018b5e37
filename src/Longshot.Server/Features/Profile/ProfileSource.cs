using System.Globalization;

namespace Longshot.Server.Features.Profile;

/// <summary>
/// What the sections of one own profile read: the account's profile row, the store for its other
/// tables, and what waits to be handed over with this profile (taken from the store once, for all
/// sections).
/// </summary>
public sealed class ProfileSource
{
    private readonly Dictionary<string, object?> _row;

    internal ProfileSource(int accountId, Dictionary<string, object?> row, ProfileStore store, List<ProfileDelivery> deliveries)
    {
        AccountId = accountId;
        _row = row;
        Store = store;
        Deliveries = deliveries;
    }

    /// <summary>The account whose profile is made.</summary>
    public int AccountId { get; }

    /// <summary>The store the profile is read from.</summary>
    public ProfileStore Store { get; }

    internal List<ProfileDelivery> Deliveries { get; }

    /// <summary>A column of the profile row as an int; 0 when it is empty.</summary>
    public int Int(string column) => IntOf(_row, column);

    /// <summary>A column of the profile row as a long; 0 when it is empty.</summary>
    public long Long(string column) => LongOf(_row, column);

    /// <summary>A column of the profile row as a flag.</summary>
    public bool Bool(string column) => LongOf(_row, column) != 0;

    /// <summary>A column of the profile row as a text; empty when it is empty.</summary>
    public string Text(string column) => _row[column] as string ?? string.Empty;

    internal static long LongOf(Dictionary<string, object?> row, string column) =>
        row[column] is { } value ? Convert.ToInt64(value, CultureInfo.InvariantCulture) : 0;

    internal static int IntOf(Dictionary<string, object?> row, string column) => (int)Math.Clamp(LongOf(row, column), int.MinValue, int.MaxValue);

    internal static bool BoolOf(Dictionary<string, object?> row, string column) => LongOf(row, column) != 0;
}
