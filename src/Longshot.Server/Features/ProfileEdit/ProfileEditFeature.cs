using System.Globalization;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Economy;
using Longshot.Net.Protocol.Messages.Social;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Economy;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.ProfileEdit;

/// <summary>
/// "editProfile": a new name and avatar for the requesting session's own account. The avatar must
/// be one the account owns; the name is trimmed, at least two and at most twenty characters long
/// and carried by no other account. The first rename is free, every later one costs the
/// catalogue's "costChangeName" in diamonds, paid in the same transaction as the change. A
/// refusal answers with an "errorMessage" the client translates under "Profile Edit/".
/// </summary>
public sealed class ProfileEditFeature : IServerFeature
{
    /// <summary>The shortest name, in characters after trimming.</summary>
    public const int MinNameLength = 2;

    /// <summary>The longest name, in characters after trimming.</summary>
    public const int MaxNameLength = 20;

    /// <summary>The refusal of an avatar the account does not own.</summary>
    public const string AvatarNotOwned = "err_avatar_not_owned";

    /// <summary>The refusal of a name shorter than <see cref="MinNameLength"/>.</summary>
    public const string NameTooShort = "err_name_too_short";

    /// <summary>The refusal of a name longer than <see cref="MaxNameLength"/>.</summary>
    public const string NameTooLong = "err_name_too_long";

    /// <summary>The refusal of a name another account carries.</summary>
    public const string NameTaken = "err_name_taken";

    /// <summary>The refusal of a paid rename the balance cannot pay.</summary>
    public const string NotEnoughDiamonds = "err_not_enough_diamonds";

    /// <summary>The refusal of a request without its keys.</summary>
    public const string BadRequest = "err_bad_request";

    /// <inheritdoc />
    public IReadOnlyList<Type> Requires { get; } = [typeof(CatalogueFeature), typeof(ProfileFeature)];

    /// <inheritdoc />
    public IReadOnlyList<Type> InstallsAfter { get; } = [];

    /// <inheritdoc />
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(services);
        var store = new ProfileEditStore(server.Database);
        services.Add(store);
        server.MainGameZone.Extensions.Add(SocialCommands.EditProfile, request => Edit(request, store));
    }

    /// <summary>The name as it is kept: trimmed of blanks at both ends.</summary>
    public static string Normalise(string? name) => (name ?? string.Empty).Trim();

    private static void Edit(RequestContext request, ProfileEditStore store)
    {
        if (!EditProfileRequest.TryRead(request.Parameters, out var edit))
        {
            request.Reply(PurchaseReply.Refused(BadRequest).ToWire());
            return;
        }

        var name = Normalise(edit.NewUsername);
        // Counted in text elements, so a letter with its accents is one character.
        var length = new StringInfo(name).LengthInTextElements;
        if (length < MinNameLength)
        {
            request.Reply(PurchaseReply.Refused(NameTooShort).ToWire());
            return;
        }

        if (length > MaxNameLength)
        {
            request.Reply(PurchaseReply.Refused(NameTooLong).ToWire());
            return;
        }

        var cost = CatalogueService.Of(request.Server)?.CostChangeName ?? 0;
        string? renamed = null;
        var done = ServerPurchase.Run(request, accountId =>
        {
            if (store.Read(accountId) is not { } now)
            {
                return PurchaseQuote.Refuse(BadRequest);
            }

            if (edit.NewAvatar != now.Avatar && !store.OwnsAvatar(accountId, edit.NewAvatar))
            {
                return PurchaseQuote.Refuse(AvatarNotOwned);
            }

            // Only the letter case changed, or nothing: no rename, and nothing to pay.
            if (string.Equals(name, now.Name, StringComparison.OrdinalIgnoreCase))
            {
                return PurchaseQuote.Free;
            }

            if (store.NameTaken(accountId, name))
            {
                return PurchaseQuote.Refuse(NameTaken);
            }

            renamed = name;
            if (!now.ChangedUsername || cost == 0)
            {
                return PurchaseQuote.Free;
            }

            return (CurrencyAccount.Balance(request.Server.Database, accountId, CurrencyAccount.Diamonds) ?? 0) < cost
                ? PurchaseQuote.Refuse(NotEnoughDiamonds)
                : new PurchaseQuote(CurrencyAccount.Diamonds, cost);
        }, accountId => store.Apply(accountId, renamed, edit.NewAvatar));
        if (done)
        {
            request.Server.Log.Info("profile.edit", ("account", request.Session.UserId), ("renamed", renamed is not null), ("avatar", edit.NewAvatar));
        }
    }
}
