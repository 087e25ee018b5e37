using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Effects;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Game.Social.Squads.Members;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages;
using Longshot.Net.Protocol.Messages.Social;

namespace Longshot.Game.Social.Squads.Settings;

/// <summary>
/// The squad's settings panel, for its vice commanders and commander: name, description, type,
/// emblem and the three awards on show, each sent to the server on its own as soon as it changes.
/// </summary>
/// <remarks>
/// Every request carries the whole record, so each edit is built from the latest values the
/// server holds (the last reloaded squad, with every edit it has accepted since) and only the
/// edited field changed. Edits go one at a time: the next leaves when the previous is answered, so
/// a quick second edit never carries the first's old value back, and a refused edit never rides
/// on another. A value that equals what is held (or already on its way) sends nothing.
/// </remarks>
public sealed class NewUISquadSettingsController : Component
{
    // The server's refusals are the rest of a term key under this.
    private const string ErrorPrefix = "Squad/";

    private readonly List<PendingEdit> _pending = [];

    private SquadSettingsValues? _latest;

    // The loaded squad the latest values were taken from; a newer one replaces them.
    private SquadData? _latestFrom;

    private bool _inFlight;

    public SpriteImage? emblemImage { get; set; }

    public SpriteImage? award1Image { get; set; }

    public SpriteImage? award2Image { get; set; }

    public SpriteImage? award3Image { get; set; }

    public TextField? nameInput { get; set; }

    public TextField? descriptionInput { get; set; }

    /// <summary>Its option index is the stored type (0 public, 1 moderated, 2 private).</summary>
    public UiDropdown? typeDropdown { get; set; }

    public NewUISquadSelectEmblemController? selectEmblem { get; set; }

    public NewUISquadSelectAwardController? selectAward { get; set; }

    /// <summary>Shown in place of the emblem when the catalogue has no such emblem.</summary>
    public Node? emblemPlaceholder { get; set; }

    /// <summary>The values the panel shows: the latest the server holds with the edits still on their way.</summary>
    public SquadSettingsValues? Shown
    {
        get
        {
            var shown = _latest;
            foreach (var edit in _pending)
            {
                shown = shown is null ? null : edit.Change(shown);
            }

            return shown;
        }
    }

    /// <summary>Whether an edit waits for the server's answer or for its turn.</summary>
    public bool Busy => _inFlight || _pending.Count > 0;

    /// <summary>Draws the panel from the loaded squad, with no request and no listener firing.</summary>
    public void DisplaySquadInfo()
    {
        if (NewUISquadInfoMain.CurrentSquad is not { } squad)
        {
            return;
        }

        TakeLatest(squad);
        if (Shown is not { } shown)
        {
            return;
        }

        var catalogue = SmartFoxConnection.ServerData;
        if (emblemImage is { } emblem)
        {
            var known = catalogue.Emblems.TryGetValue(shown.Emblem, out var entry);
            emblem.Sprite = known && IconRepository.Instance is { } icons ? icons.GetEmblemIcon(entry!) : null;
            emblem.Node.Get<UIEffectsController>()?.SetUIEffectByString(known ? entry!.Effect : string.Empty);
            emblem.Node.SetActive(known);
            emblemPlaceholder?.SetActive(!known);
        }

        DisplayAward(award1Image, shown.Award1);
        DisplayAward(award2Image, shown.Award2);
        DisplayAward(award3Image, shown.Award3);

        // Listeners come off while the values go in, so drawing never sends and listeners never pile up.
        if (nameInput is { } name)
        {
            name.EditEnded = null;
            name.SetTextWithoutNotify(shown.Name);
            name.EditEnded = EditSquadName;
        }

        if (descriptionInput is { } description)
        {
            description.EditEnded = null;
            description.SetTextWithoutNotify(shown.Description);
            description.EditEnded = EditSquadDescription;
        }

        if (typeDropdown is { } type)
        {
            type.Changed = null;
            // The captions follow the language, which may have changed since the panel was built.
            var services = GameServices.Of(Context);
            type.ClearOptions();
            type.AddOptions([services.Text(SquadTerms.TypePublic), services.Text(SquadTerms.TypeModerated), services.Text(SquadTerms.TypePrivate)]);
            type.SetValueWithoutNotify(shown.Type);
            type.Changed = EditSquadType;
        }
    }

    /// <summary>Shows an award's picture in its slot, or hides it for no award (an award the database lacks shows nothing either).</summary>
    public void DisplayAward(SpriteImage? image, int award)
    {
        if (image is null)
        {
            return;
        }

        if (award <= 0 || !SO.Database.Asset.SquadAwards.TryGetValue(award, out var asset))
        {
            image.Node.SetActive(false);
            return;
        }

        image.Node.SetActive(true);
        image.Sprite = asset.Image;
    }

    /// <summary>The emblem button: the picker reports its choices to <see cref="EditSquadEmblem"/>.</summary>
    public void SelectEmblem()
    {
        if (selectEmblem is null || Shown is not { } shown)
        {
            return;
        }

        selectEmblem.OnSelect = EditSquadEmblem;
        selectEmblem.OpenAndSelectEmblem(shown.Emblem);
    }

    /// <summary>An award slot's button (1 to 3): the picker opens on the slot's award and reports the choice for that slot.</summary>
    public void SelectAward(int awardId)
    {
        if (selectAward is null || Shown is not { } shown)
        {
            return;
        }

        var slot = awardId;
        selectAward.OnSelect = award => EditSquadDisplayedAward(award, slot);
        selectAward.OpenAndSelectAward(shown.AwardIn(slot));
    }

    /// <summary>The end of editing the name: nothing for an empty name; a name of the wrong length is refused here.</summary>
    public void EditSquadName(string text)
    {
        var name = (text ?? string.Empty).Trim();
        if (name.Length == 0)
        {
            return;
        }

        var length = new StringInfo(name).LengthInTextElements;
        if (length < MinNameLength || length > MaxNameLength)
        {
            ShowError(length < MinNameLength ? SquadSettingsTerms.ErrNameTooShort : SquadSettingsTerms.ErrNameTooLong);
            return;
        }

        Propose(v => v with { Name = name }, sent =>
        {
            SmartFoxConnection.LoggedInUser.SquadName = sent.Name;
            MainMenuController.Instance?.UpdateCurrentUserInfo();
        });
    }

    /// <summary>The end of editing the description, also when it is empty.</summary>
    public void EditSquadDescription(string text)
    {
        var description = (text ?? string.Empty).Trim();
        if (new StringInfo(description).LengthInTextElements > MaxDescriptionLength)
        {
            ShowError(SquadSettingsTerms.ErrDescriptionTooLong);
            return;
        }

        Propose(v => v with { Description = description }, null);
    }

    /// <summary>A change of the type dropdown, whose index is the stored type.</summary>
    public void EditSquadType(int index)
    {
        if (index is >= 0 and <= Constants.SQUAD_TYPE_PRIVATE)
        {
            Propose(v => v with { Type = index }, null);
        }
    }

    /// <summary>An emblem chosen in the picker.</summary>
    public void EditSquadEmblem(int emblemId) => Propose(v => v with { Emblem = emblemId }, sent => SmartFoxConnection.LoggedInUser.SquadEmblem = sent.Emblem);

    /// <summary>An award (0 for none) chosen for a slot (1 to 3).</summary>
    public void EditSquadDisplayedAward(int newAward, int awardId)
    {
        if (awardId is >= 1 and <= 3)
        {
            Propose(v => v.WithAward(awardId, Math.Max(0, newAward)), null, awardId);
        }
    }

    /// <summary>The shortest squad name, in characters after trimming, as the server counts it.</summary>
    public const int MinNameLength = 3;

    /// <summary>The longest squad name.</summary>
    public const int MaxNameLength = 20;

    /// <summary>The longest description.</summary>
    public const int MaxDescriptionLength = 200;

    /// <inheritdoc />
    protected override void OnEnabled() => OwnSquad.Ensure(DisplaySquadInfo, () => { });

    private void TakeLatest(SquadData squad)
    {
        if (ReferenceEquals(squad, _latestFrom))
        {
            return;
        }

        if (_latest is not null && _latest.SquadId != squad.SquadId)
        {
            // Another squad: what was waiting belonged to the old one.
            _pending.Clear();
        }

        _latestFrom = squad;
        _latest = SquadSettingsValues.Of(squad);
    }

    private void Propose(Func<SquadSettingsValues, SquadSettingsValues> change, Action<SquadSettingsValues>? succeeded, int slot = 0)
    {
        if (Shown is not { } shown || change(shown) == shown)
        {
            return;
        }

        _pending.Add(new PendingEdit(change, succeeded, slot));
        SendNext();
    }

    private void SendNext()
    {
        while (!_inFlight && _pending.Count > 0 && _latest is { } latest)
        {
            var edit = _pending[0];
            var wanted = edit.Change(latest);
            if (wanted == latest)
            {
                // The server came to hold this value meanwhile.
                _pending.RemoveAt(0);
                continue;
            }

            if (MainMenuServerConnector.Instance is not { } connector)
            {
                return;
            }

            _inFlight = true;
            if (edit.Slot > 0)
            {
                var request = new EditSquadDisplayedAwardRequest(wanted.SquadId, edit.Slot, wanted.AwardIn(edit.Slot));
                connector.SendCommandAndWaitForResponse(SocialCommands.EditSquadDisplayedAward, request.ToWire(), reply => Answered(edit, wanted, reply));
            }
            else
            {
                connector.EditSquad(wanted.SquadId, wanted.Name, wanted.Description, wanted.Emblem, wanted.Award1, wanted.Type + 1, reply => Answered(edit, wanted, reply));
            }
        }
    }

    private void Answered(PendingEdit edit, SquadSettingsValues sent, WireObject reply)
    {
        if (!_inFlight || _pending.Count == 0 || !ReferenceEquals(_pending[0], edit))
        {
            // A later push of the command's name, or the squad changed under it.
            return;
        }

        _inFlight = false;
        _pending.RemoveAt(0);
        if (reply.KindOf(ReplyKeys.Success) == WireKind.Bool && reply.GetBool(ReplyKeys.Success))
        {
            if (_latest?.SquadId == sent.SquadId)
            {
                _latest = sent;
            }

            edit.Succeeded?.Invoke(sent);
            NewUISquadInfoMain.Instance?.GetSquadInfoFromServer(-1, DisplaySquadInfo);
        }
        else if (reply.KindOf(ReplyKeys.ErrorMessage) == WireKind.Text)
        {
            // The field keeps what the player typed; the server's reason says why it did not hold.
            ShowError(ErrorPrefix + reply.GetText(ReplyKeys.ErrorMessage));
        }

        SendNext();
    }

    private void ShowError(string term) => MainMenuController.Instance?.DisplayErrorMessage(GameServices.Of(Context).Text(term));

    private sealed record PendingEdit(Func<SquadSettingsValues, SquadSettingsValues> Change, Action<SquadSettingsValues>? Succeeded, int Slot);
}
