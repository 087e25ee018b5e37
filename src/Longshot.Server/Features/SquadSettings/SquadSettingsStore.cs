using System.Globalization;
using Longshot.Server.Features.Squads;
using Longshot.Server.Persistence;

namespace Longshot.Server.Features.SquadSettings;

/// <summary>
/// A squad's settings as its vice commanders and commander change them: name, description, type,
/// emblem and the three displayed awards. Every change is checked against the actor's own squad
/// and rank and runs in one transaction with the squad's row locked; statements are parameterised.
/// A refusal names its reason as the term key (under "Squad/") the client translates.
/// </summary>
/// <remarks>Use it on the server's logic thread, like the database.</remarks>
public sealed class SquadSettingsStore(ServerDatabase database)
{
    /// <summary>The rank from which a member edits the squad's settings (vice commander).</summary>
    public const int EditRank = 4;

    /// <summary>The shortest squad name, in characters after trimming.</summary>
    public const int MinNameLength = 3;

    /// <summary>The longest squad name, in characters after trimming.</summary>
    public const int MaxNameLength = 20;

    /// <summary>The longest description, in characters after trimming.</summary>
    public const int MaxDescriptionLength = 200;

    /// <summary>The number of award slots a squad shows.</summary>
    public const int Slots = 3;

    public const string NotAllowed = "err_not_allowed";

    public const string NameTooShort = "err_name_too_short";

    public const string NameTooLong = "err_name_too_long";

    public const string NameTaken = "err_name_taken";

    public const string DescriptionTooLong = "err_description_too_long";

    public const string BadType = "err_bad_type";

    public const string EmblemNotOwned = "err_emblem_not_owned";

    public const string AwardNotWon = "err_award_not_won";

    public const string AwardShown = "err_award_shown";

    public const string BadSlot = "err_bad_slot";

    // The kind of an emblem among the account's looks.
    private const int LookEmblem = 2;

    // The cup counters that award ids 1 to 6 stand for.
    private static readonly string[] CupColumns =
    [
        "gold_cups", "silver_cups", "bronze_cups", "gold_cups_base_assault", "silver_cups_base_assault", "bronze_cups_base_assault",
    ];

    private readonly ServerDatabase _db = database ?? throw new ArgumentNullException(nameof(database));

    /// <summary>A squad's settings as stored, with the six cup counters; none for an unknown squad.</summary>
    public SquadSettingsRow? Read(int squadId)
    {
        var rows = _db.Query(
            "SELECT name, description, squad_type, emblem, displayed_award1, displayed_award2, displayed_award3, "
            + string.Join(", ", CupColumns) + " FROM squads WHERE id = $id" + _db.Dialect.ForUpdate,
            static r => new SquadSettingsRow(
                Convert.ToString(r.GetValue(0), CultureInfo.InvariantCulture) ?? string.Empty,
                Convert.ToString(r.GetValue(1), CultureInfo.InvariantCulture) ?? string.Empty,
                Convert.ToInt32(r.GetValue(2)),
                Convert.ToInt32(r.GetValue(3)),
                [Convert.ToInt32(r.GetValue(4)), Convert.ToInt32(r.GetValue(5)), Convert.ToInt32(r.GetValue(6))],
                [.. Enumerable.Range(7, CupColumns.Length).Select(i => Convert.ToInt32(r.GetValue(i)))]),
            ("$id", squadId));
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>
    /// Applies "editSquad": the name (trimmed, 3 to 20 characters, no other squad's, letter case
    /// aside), the description (trimmed, up to 200 characters, may be empty), the type (1 to 3 on
    /// the wire), an emblem the actor owns or the squad already shows, and the first displayed
    /// award (kept, emptied, or a cup the squad has won that no other slot shows).
    /// </summary>
    /// <returns>None when applied; otherwise the reason's term key.</returns>
    public string? Edit(int actorId, int squadId, string? newName, string? newDescription, int newEmblem, int newAward, int squadType)
    {
        var name = (newName ?? string.Empty).Trim();
        var nameLength = new StringInfo(name).LengthInTextElements;
        var description = (newDescription ?? string.Empty).Trim();
        using var transaction = _db.BeginTransaction();
        if (!MayEdit(actorId, squadId) || Read(squadId) is not { } squad)
        {
            return NotAllowed;
        }

        var refusal = nameLength < MinNameLength ? NameTooShort
            : nameLength > MaxNameLength ? NameTooLong
            : new StringInfo(description).LengthInTextElements > MaxDescriptionLength ? DescriptionTooLong
            : squadType is < 1 or > 3 ? BadType
            : newEmblem != squad.Emblem && !OwnsEmblem(actorId, newEmblem) ? EmblemNotOwned
            : AwardRefusal(squad, 1, newAward);
        if (refusal is not null)
        {
            return refusal;
        }

        var search = name.ToLowerInvariant();
        if (_db.Scalar<long?>("SELECT 1 FROM squads WHERE search_name = $search AND id <> $id", ("$search", search), ("$id", squadId)) is not null)
        {
            return NameTaken;
        }

        try
        {
            _db.Execute(
                "UPDATE squads SET name = $name, search_name = $search, description = $description, squad_type = $type, emblem = $emblem, displayed_award1 = $award WHERE id = $id",
                ("$name", name), ("$search", search), ("$description", description), ("$type", squadType - 1), ("$emblem", newEmblem), ("$award", Math.Max(0, newAward)), ("$id", squadId));
        }
        catch (Exception e) when (_db.IsUniqueViolation(e))
        {
            // Another server gave a squad that name between the check and the update.
            return NameTaken;
        }

        transaction.Commit();
        return null;
    }

    /// <summary>
    /// Applies "editSquadDisplayedAward": a slot (1 to 3) shows a cup the squad has won that no
    /// other slot shows, or nothing (0).
    /// </summary>
    /// <returns>None when applied; otherwise the reason's term key.</returns>
    public string? SetDisplayedAward(int actorId, int squadId, int slot, int newAward)
    {
        if (slot is < 1 or > Slots)
        {
            return BadSlot;
        }

        using var transaction = _db.BeginTransaction();
        if (!MayEdit(actorId, squadId) || Read(squadId) is not { } squad)
        {
            return NotAllowed;
        }

        if (AwardRefusal(squad, slot, newAward) is { } refusal)
        {
            return refusal;
        }

        // The column's name comes from the checked slot, never from the request's text.
        var column = slot switch { 1 => "displayed_award1", 2 => "displayed_award2", _ => "displayed_award3" };
        _db.Execute("UPDATE squads SET " + column + " = $award WHERE id = $id", ("$award", Math.Max(0, newAward)), ("$id", squadId));
        transaction.Commit();
        return null;
    }

    /// <summary>The members of a squad.</summary>
    public List<int> MemberIds(int squadId) =>
        _db.Query("SELECT account_id FROM squad_members WHERE squad_id = $id", static r => Convert.ToInt32(r.GetValue(0)), ("$id", squadId));

    // The award a slot may take: what it shows already, nothing, or a won cup no other slot shows.
    private static string? AwardRefusal(SquadSettingsRow squad, int slot, int award)
    {
        if (award <= 0 || award == squad.Awards[slot - 1])
        {
            return null;
        }

        if (award > squad.Cups.Count || squad.Cups[award - 1] <= 0)
        {
            return AwardNotWon;
        }

        for (var other = 0; other < Slots; other++)
        {
            if (other != slot - 1 && squad.Awards[other] == award)
            {
                return AwardShown;
            }
        }

        return null;
    }

    private bool MayEdit(int actorId, int squadId)
    {
        var rows = _db.Query(
            "SELECT squad_rank FROM squad_members WHERE account_id = $id AND squad_id = $squad" + _db.Dialect.ForUpdate,
            static r => Convert.ToInt32(r.GetValue(0)),
            ("$id", actorId), ("$squad", squadId));
        return rows.Count == 1 && rows[0] >= EditRank && rows[0] <= SquadStore.CommanderRank;
    }

    private bool OwnsEmblem(int accountId, int emblemId) =>
        _db.Scalar<long?>("SELECT 1 FROM profile_looks WHERE account_id = $id AND kind = $kind AND item_id = $item", ("$id", accountId), ("$kind", LookEmblem), ("$item", emblemId)) is not null;
}
