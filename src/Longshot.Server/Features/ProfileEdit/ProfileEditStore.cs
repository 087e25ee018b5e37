using Longshot.Server.Persistence;

namespace Longshot.Server.Features.ProfileEdit;

/// <summary>
/// What a profile edit reads and changes of an account: its name, whether it was renamed before,
/// its avatar and the avatars it owns. Parameterised statements only; the callers run them inside
/// their purchase's transaction, with the profile row locked.
/// </summary>
public sealed class ProfileEditStore(ServerDatabase database)
{
    // The kind of an avatar among the account's looks.
    private const int LookAvatar = 1;

    private readonly ServerDatabase _db = database ?? throw new ArgumentNullException(nameof(database));

    /// <summary>The account's name, avatar and whether it was renamed before; none without a profile.</summary>
    public (string Name, int Avatar, bool ChangedUsername)? Read(int accountId)
    {
        var rows = _db.Query(
            "SELECT name, avatar_icon, changed_username FROM profiles WHERE account_id = $id",
            static r => (Convert.ToString(r.GetValue(0), System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty, Convert.ToInt32(r.GetValue(1)), Convert.ToInt32(r.GetValue(2)) != 0),
            ("$id", accountId));
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>Whether the account owns the avatar.</summary>
    public bool OwnsAvatar(int accountId, int avatarId) =>
        _db.Scalar<long?>("SELECT 1 FROM profile_looks WHERE account_id = $id AND kind = $kind AND item_id = $item", ("$id", accountId), ("$kind", LookAvatar), ("$item", avatarId)) is not null;

    /// <summary>Whether another account already carries the name, letter case aside.</summary>
    public bool NameTaken(int accountId, string name) =>
        _db.Scalar<long?>("SELECT 1 FROM profiles WHERE account_id <> $id AND lower(name) = lower($name)", ("$id", accountId), ("$name", name)) is not null;

    /// <summary>Gives the account its new name (marking it renamed) and avatar.</summary>
    public void Apply(int accountId, string? newName, int avatarId)
    {
        if (newName is null)
        {
            _db.Execute("UPDATE profiles SET avatar_icon = $avatar WHERE account_id = $id", ("$avatar", avatarId), ("$id", accountId));
            return;
        }

        _db.Execute("UPDATE profiles SET name = $name, changed_username = 1, avatar_icon = $avatar WHERE account_id = $id", ("$name", newName), ("$avatar", avatarId), ("$id", accountId));
    }
}
