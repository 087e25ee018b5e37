using System.Globalization;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Economy;
using Longshot.Net.Protocol.Messages.Social;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Economy;
using Longshot.Server.Features.Profile;
using Longshot.Server.Features.Squads;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.SquadCreation;

/// <summary>
/// "createSquad": a player in no squad founds one and commands it. The name is trimmed, three to
/// twenty characters long and no other squad's, letter case aside; the type is 1 public, 2
/// moderated or 3 private; the emblem one the player owns. The catalogue's price is paid in
/// diamonds in the same transaction as the founding ("costCreateSquadFirstLeague" for a player
/// who has left a league squad). A refusal answers with an "errorMessage" the client translates
/// under "Squad/Creation/".
/// </summary>
public sealed class SquadCreationFeature : IServerFeature
{
    /// <summary>The shortest squad name, in characters after trimming.</summary>
    public const int MinNameLength = 3;

    /// <summary>The longest squad name, in characters after trimming.</summary>
    public const int MaxNameLength = 20;

    public const string NameTooShort = "err_name_too_short";

    public const string NameTooLong = "err_name_too_long";

    public const string NameTaken = "err_name_taken";

    public const string AlreadyInSquad = "err_already_in_squad";

    public const string EmblemNotOwned = "err_emblem_not_owned";

    public const string BadType = "err_bad_type";

    public const string NotEnoughDiamonds = "err_not_enough_diamonds";

    // The kind of an emblem among the account's looks.
    private const int LookEmblem = 2;

    /// <inheritdoc />
    public IReadOnlyList<Type> Requires { get; } = [typeof(CatalogueFeature), typeof(ProfileFeature), typeof(SquadFeature)];

    /// <inheritdoc />
    public IReadOnlyList<Type> InstallsAfter { get; } = [];

    /// <inheritdoc />
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(services);
        var squads = services.Get<SquadStore>();
        server.MainGameZone.Extensions.Add(SocialCommands.CreateSquad, request => Create(request, squads));
    }

    private static void Create(RequestContext request, SquadStore squads)
    {
        if (!CreateSquadRequest.TryRead(request.Parameters, out var asked) || asked.SquadType is < 1 or > 3)
        {
            request.Reply(PurchaseReply.Refused(BadType).ToWire());
            return;
        }

        var name = (asked.SquadName ?? string.Empty).Trim();
        var length = new StringInfo(name).LengthInTextElements;
        if (length < MinNameLength || length > MaxNameLength)
        {
            request.Reply(PurchaseReply.Refused(length < MinNameLength ? NameTooShort : NameTooLong).ToWire());
            return;
        }

        var db = request.Server.Database;
        var catalogue = CatalogueService.Of(request.Server);
        var squadId = 0;
        try
        {
            Found();
        }
        catch (Exception e) when (db.IsUniqueViolation(e))
        {
            // Another server founded a squad of that name between the check and the insert; nothing was paid.
            request.Reply(PurchaseReply.Refused(NameTaken).ToWire());
            return;
        }

        if (squadId > 0)
        {
            request.Server.Log.Info("squads.created", ("account", request.Session.UserId), ("squad", squadId));
        }

        void Found() => ServerPurchase.Run(request, accountId =>
        {
            if (squads.MembershipOf(accountId) is not null)
            {
                return PurchaseQuote.Refuse(AlreadyInSquad);
            }

            if (db.Scalar<long?>("SELECT 1 FROM profile_looks WHERE account_id = $id AND kind = $kind AND item_id = $item", ("$id", accountId), ("$kind", LookEmblem), ("$item", asked.SquadIcon)) is null)
            {
                return PurchaseQuote.Refuse(EmblemNotOwned);
            }

            if (db.Scalar<long?>("SELECT 1 FROM squads WHERE search_name = $search", ("$search", name.ToLowerInvariant())) is not null)
            {
                return PurchaseQuote.Refuse(NameTaken);
            }

            var leftLeague = db.Scalar<long?>("SELECT left_squad_league FROM profiles WHERE account_id = $id", ("$id", accountId)) is > 0;
            var cost = catalogue?.CreateSquadCost(leftLeague) ?? 0;
            if ((CurrencyAccount.Balance(db, accountId, CurrencyAccount.Diamonds) ?? 0) < cost)
            {
                return PurchaseQuote.Refuse(NotEnoughDiamonds);
            }

            return cost == 0 ? PurchaseQuote.Free : new PurchaseQuote(CurrencyAccount.Diamonds, cost);
        }, accountId => squadId = squads.Create(name, string.Empty, asked.SquadType - 1, asked.SquadIcon, accountId));
    }
}
