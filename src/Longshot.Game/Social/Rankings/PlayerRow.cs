/*
 * Turns the "users" array of a reply into typed rows. ReadAll checks the kind of each value before
 * reading it, so a missing or differently typed field falls back to a default.
 * RankingListController reads whole replies this way, and FriendEntry wraps a single friend in an
 * array to reuse it.
 */
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Social.Rankings;

/// <summary>One player of a rankings or friends reply ("users"), a missing key reading 0 or empty.</summary>
public sealed record PlayerRow(int Id, bool IsOnline, int Rank, int FlagId, int AvatarId, int AvatarFrame, string Name, string SquadName, int Score)
{
    /// <summary>The rows of a reply, in the server's order; none when it has no "users".</summary>
    public static List<PlayerRow> ReadAll(WireObject reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        var rows = new List<PlayerRow>();
        if (reply.KindOf(PlayerRowKeys.Users) != WireKind.Array || reply.GetArray(PlayerRowKeys.Users) is not { } users)
        {
            return rows;
        }

        for (var i = 0; i < users.Count; i++)
        {
            // Elements that are not objects add no row, so the result can be shorter than the
            // array.
            if (users.GetObject(i) is { } o)
            {
                // An absent avatar frame reads -1, not 0, which keeps it apart from a frame sent
                // as 0.
                rows.Add(new PlayerRow(
                    Int(o, PlayerRowKeys.Id), o.KindOf(PlayerRowKeys.IsOnline) == WireKind.Bool && o.GetBool(PlayerRowKeys.IsOnline),
                    Int(o, PlayerRowKeys.Rank), Int(o, PlayerRowKeys.FlagId), Int(o, PlayerRowKeys.AvatarId), o.ContainsKey(PlayerRowKeys.AvatarFrame) ? Int(o, PlayerRowKeys.AvatarFrame) : -1,
                    Text(o, PlayerRowKeys.Name), Text(o, PlayerRowKeys.SquadName), Int(o, PlayerRowKeys.Score)));
            }
        }

        return rows;
    }

    /// <summary>
    /// Longs are clamped rather than wrapped: 3,000,000,000 becomes 2,147,483,647.
    /// </summary>
    private static int Int(WireObject o, string key) => o.KindOf(key) switch
    {
        WireKind.Int or WireKind.Short or WireKind.Byte => o.GetInt(key),
        WireKind.Long => (int)Math.Clamp(o.GetLong(key), int.MinValue, int.MaxValue),
        _ => 0,
    };

    private static string Text(WireObject o, string key) => o.KindOf(key) == WireKind.Text ? o.GetText(key) : string.Empty;
}
