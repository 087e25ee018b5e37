/*
 * Ties a settings panel's controls to the stored preferences. Fill runs when the panel is created,
 * when it is enabled again and when the language changes: it detaches the listeners, copies the
 * stored values into the controls and attaches the listeners again. From then on a change goes
 * from its listener to the store and, where the game must react at once, to the audio, window,
 * renderer, localiser or server. The account and ping labels stand apart from Fill, as they come
 * from the logged-in user and the connector. Controls may be left unset; the code passes over
 * those that are null.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Common;
using Longshot.Game.Economy.Progression;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Profile;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Menu.Settings;

/// <summary>
/// The settings panel: game, control and notification settings, the account's id and key, promo
/// codes and the community page. Each control writes its preference the moment it changes and
/// applies it to the running game; the settings go to the server each time the panel is hidden,
/// the notification mask at once.
/// </summary>
public sealed class SettingsController : Component
{
    /// <summary>The area of the promo-code errors: the server's error key follows it.</summary>
    public const string PromoCodesErrorPrefix = "Promo Codes/";

    /// <summary>Where "Settings/community" leads.</summary>
    public const string CommunityPage = "https://longshot.example.org/community";

    // The bits of the seven notification toggles, in their order on the panel.
    private static readonly int[] NotificationBits =
    [
        NOTIFICATION_UPGRADE_DELIVERED, NOTIFICATION_DAILY_MISSIONS, NOTIFICATION_ENERGY_RECHARGED, NOTIFICATION_RESULTS_LEGEND,
        NOTIFICATION_RESULTS_SQUAD, NOTIFICATION_DAILY_REWARD, NOTIFICATION_NEW_EVENT,
    ];

    /// <summary>
    /// Whether ShowAccount prints the key in the clear. It is reset both on enabling and on
    /// disabling, so a revealed key does not outlast one showing of the panel.
    /// </summary>
    private bool _keyShown;
    /// <summary>
    /// False until OnCreated has written the defaults and filled the controls once; until then
    /// OnEnabled and OnLanguageChanged leave Fill out.
    /// </summary>
    private bool _setUp;

    /// <summary>
    /// The chosen index itself is what gets stored, so reordering the options changes what stored
    /// values mean.
    /// </summary>
    public UiDropdown? chatRegionDropdown { get; set; }

    /// <summary>
    /// Holds an index that Utils turns into a language and back; its value comes from the
    /// localiser's current language, not from a preference read here.
    /// </summary>
    public UiDropdown? languageDropdown { get; set; }

    public UiSlider? musicSlider { get; set; }

    public UiSlider? soundEffectsSlider { get; set; }

    public UiSlider? ambienceSlider { get; set; }

    public UiToggle? voiceMessagesToggle { get; set; }

    public UiToggle? fpsLimitToggle { get; set; }

    /// <summary>
    /// The index is the stored quality level, so the options must stay in the order low, medium,
    /// high (0, 1, 2).
    /// </summary>
    public UiDropdown? graphicsQualityDropdown { get; set; }

    public Label? emailText { get; set; }

    public UiButton? logoutButton { get; set; }

    public UiSlider? aimingZoomSlider { get; set; }

    public Label? aimingZoomText { get; set; }

    public UiSlider? aimingNoZoomSlider { get; set; }

    public Label? aimingNoZoomText { get; set; }

    /// <summary>
    /// Gives a float, but the preference is a whole number; OnMaxZoom cuts off the fraction.
    /// </summary>
    public UiSlider? maxZoomSlider { get; set; }

    public Label? maxZoomText { get; set; }

    public UiToggle? twoFingerZoomToggle { get; set; }

    public UiToggle? killMessagesToggle { get; set; }

    public UiToggle? scoringMessagesToggle { get; set; }

    public UiToggle? bloodToggle { get; set; }

    public UiToggle? buttonsOnTopToggle { get; set; }

    public UiToggle? verticalZoomToggle { get; set; }

    /// <summary>The seven notification toggles: upgrade delivered, daily missions, energy recharged, Legend results, squad results, daily rewards, new event.</summary>
    public List<UiToggle> notificationToggles { get; } = [];

    public TextField? promoCodeInput { get; set; }

    public Label? secretKeyText { get; set; }

    /// <summary>Shows or hides the key; the key is masked until the player asks to see it.</summary>
    public UiButton? revealKeyButton { get; set; }

    public Label? playerIdText { get; set; }

    /// <summary>
    /// Visible only while the logged-in user's DebuggerOn is set; ShowPing switches its node on and
    /// off.
    /// </summary>
    public Label? pingText { get; set; }

    public TabsController? tabs { get; set; }

    /// <summary>The panel that lists a redeemed code's rewards.</summary>
    public PromoCodeRewardsController? promoCodeRewards { get; set; }

    /// <summary>Sends "setUserSettings" with the device's settings; nothing without a connection.</summary>
    public static void SaveSettingsToServer()
    {
        // A static method has no component context to ask, so it takes the current services.
        // Without a localiser the request is built with a null language.
        var services = GameServices.Current;
        MainMenuServerConnector.Instance?.SetUserSettings(SettingsPrefs.Request(services.Preferences, services.Localiser?.CurrentLanguage));
    }

    /// <summary>Applies "GraphicsQuality" to the renderer.</summary>
    public static void SetupGraphicsQuality() => DeviceSettings.SetupGraphicsQuality(EngineContext.Current);

    /// <summary>Stores the two aiming sensitivities from their sliders and shows them with three decimals.</summary>
    public void UpdateAimingSettings()
    {
        var prefs = Prefs;
        // A slider that is not set leaves its stored sensitivity untouched.
        if (aimingZoomSlider is { } zoom)
        {
            prefs.SetFloat(SettingsPrefs.AimingZoom, zoom.Value);
        }

        if (aimingNoZoomSlider is { } noZoom)
        {
            prefs.SetFloat(SettingsPrefs.AimingNoZoom, noZoom.Value);
        }

        // One save covers both writes.
        prefs.Save();
        ShowAimingTexts();
    }

    /// <summary>Makes the chosen language current; every open text follows, and the server hears of it with the next "setUserSettings".</summary>
    public void OnLanguageSwitch()
    {
        if (languageDropdown is { } dropdown)
        {
            // The rest of the panel catches up in OnLanguageChanged, which listens to the
            // localiser, so a switch made elsewhere is handled the same way.
            DeviceSettings.SetLanguage(Context, Utils.GetLanguageByID(dropdown.Value));
        }
    }

    /// <summary>Sends the typed promo code and empties the input; the rewards or the error follow the reply.</summary>
    public void UsePromoCode()
    {
        if (promoCodeInput is not { } input)
        {
            return;
        }

        var code = input.Text.Trim();
        // Emptied before the length check, so an input of nothing but spaces is cleared too,
        // though no message is sent for it.
        input.SetTextWithoutNotify(string.Empty);
        if (code.Length == 0)
        {
            return;
        }

        // The lambda keeps the trimmed code for the reply, because the input no longer holds it by
        // then.
        MainMenuServerConnector.Instance?.UsePromoCode(code, reply => OnPromoCodeReply(code, reply));
    }

    /// <summary>Opens the game's community page in the browser.</summary>
    public void OpenVKPage() => GameServices.Of(Context).AddressOpener?.Open(CommunityPage);

    /// <summary>Shows the account's key in the clear, or masks it again.</summary>
    public void ToggleSecretKey()
    {
        _keyShown = !_keyShown;
        ShowAccount();
    }

    /// <summary>The key as the panel shows it: masked unless revealed; a mask of fixed length, so the key's length does not show either.</summary>
    public static string KeyText(string key, bool revealed) =>
        key.Length == 0 ? string.Empty : revealed ? key : new string('•', 8);

    /// <inheritdoc />
    protected override void OnCreated()
    {
        var services = GameServices.Of(Context);
        // Comes before Fill, so that the controls' first reading already finds the defaults in the
        // store.
        SettingsPrefs.WriteMissingDefaults(services.Preferences);
        services.Preferences.Save();
        Fill();
        if (services.Localiser is { } localiser)
        {
            // Paired with the removal in OnDestroyed; the handler stays subscribed while the panel
            // is merely hidden, so its texts are current when it opens again.
            localiser.LanguageChanged += OnLanguageChanged;
        }

        // Set last, once the defaults are stored and the first Fill is done.
        _setUp = true;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        // The key is masked again each time the panel opens.
        _keyShown = false;
        if (_setUp)
        {
            // Picks up preferences that changed while the panel was hidden.
            Fill();
        }

        ShowAccount();
        ShowPing();
    }

    /// <inheritdoc />
    protected override void OnUpdate() => ShowPing();

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        _keyShown = false;
        // Writes the mask back into the label now, so the clear key does not stay in its text
        // while the panel is hidden.
        ShowAccount();
        SaveSettingsToServer();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // Without this the localiser would keep a reference to the destroyed panel and go on
        // calling it.
        if (GameServices.Of(Context).Localiser is { } localiser)
        {
            localiser.LanguageChanged -= OnLanguageChanged;
        }
    }

    private Engine.Prefs.IKeyValueStore Prefs => GameServices.Of(Context).Preferences;

    // The controls show the stored values; their listeners are detached meanwhile, so filling sends and writes nothing.
    private void Fill()
    {
        // Must come first, and Attach last: in between, no control has a listener that could write
        // a half-filled panel back to the store.
        Detach();
        var prefs = Prefs;
        var localiser = GameServices.Of(Context).Localiser;
        chatRegionDropdown?.SetValueWithoutNotify(prefs.GetInt(SettingsPrefs.ChatRegion, 0));
        languageDropdown?.SetValueWithoutNotify(Utils.GetLanguageID(localiser?.CurrentLanguage));
        musicSlider?.SetValueWithoutNotify(prefs.GetFloat(SettingsPrefs.MusicVolume, DeviceSettings.DefaultMusicVolume));
        soundEffectsSlider?.SetValueWithoutNotify(prefs.GetFloat(SettingsPrefs.SoundEffectsVolume, DeviceSettings.DefaultSoundEffectsVolume));
        ambienceSlider?.SetValueWithoutNotify(prefs.GetFloat(SettingsPrefs.AmbienceVolume, DeviceSettings.DefaultAmbienceVolume));
        // Flags are stored as 1 or 0 and only 1 counts as on. The fallback decides an absent one:
        // 0 here means off, while kill messages, scoring messages and blood fall back to 1, on.
        voiceMessagesToggle?.SetIsOnWithoutNotify(prefs.GetInt(SettingsPrefs.VoiceMessages, 0) == 1);
        fpsLimitToggle?.SetIsOnWithoutNotify(prefs.GetInt(SettingsPrefs.FpsLimit, 0) == 1);
        graphicsQualityDropdown?.SetValueWithoutNotify(prefs.GetInt(SettingsPrefs.GraphicsQuality, 0));
        HubStyle.SetText(emailText, prefs.GetText(SettingsPrefs.AccountEmail, string.Empty));
        aimingZoomSlider?.SetValueWithoutNotify(prefs.GetFloat(SettingsPrefs.AimingZoom, SettingsPrefs.DefaultAimingZoom));
        aimingNoZoomSlider?.SetValueWithoutNotify(prefs.GetFloat(SettingsPrefs.AimingNoZoom, SettingsPrefs.DefaultAimingNoZoom));
        // Has to follow the two aiming sliders, since it prints their values rather than the
        // stored ones.
        ShowAimingTexts();
        maxZoomSlider?.SetValueWithoutNotify(prefs.GetInt(SettingsPrefs.MaxZoom, SettingsPrefs.DefaultMaxZoom));
        HubStyle.SetText(maxZoomText, prefs.GetInt(SettingsPrefs.MaxZoom, SettingsPrefs.DefaultMaxZoom).ToString(CultureInfo.InvariantCulture));
        twoFingerZoomToggle?.SetIsOnWithoutNotify(prefs.GetInt(SettingsPrefs.TwoFingerZoom, 0) == 1);
        killMessagesToggle?.SetIsOnWithoutNotify(prefs.GetInt(SettingsPrefs.KillMessages, 1) == 1);
        scoringMessagesToggle?.SetIsOnWithoutNotify(prefs.GetInt(SettingsPrefs.ScoringMessages, 1) == 1);
        bloodToggle?.SetIsOnWithoutNotify(prefs.GetInt(SettingsPrefs.Blood, 1) == 1);
        buttonsOnTopToggle?.SetIsOnWithoutNotify(prefs.GetInt(SettingsPrefs.ButtonsOnTop, 0) == 1);
        verticalZoomToggle?.SetIsOnWithoutNotify(prefs.GetInt(SettingsPrefs.VerticalZoomSlider, 0) == 1);
        var mask = prefs.GetInt(SettingsPrefs.Notifications, 0);
        // Stops at the shorter of the two lists, so a panel with fewer toggles, or more, is still
        // filled without an index error.
        for (var i = 0; i < notificationToggles.Count && i < NotificationBits.Length; i++)
        {
            // Toggle and bit are matched by position alone: the toggle at index 2 shows
            // NOTIFICATION_ENERGY_RECHARGED.
            notificationToggles[i].SetIsOnWithoutNotify((mask & NotificationBits[i]) != 0);
        }

        Attach();
    }

    /// <summary>
    /// Assigns the listeners instead of adding them, so repeated calls do not stack up and one
    /// change is handled once. A control added here also belongs in Detach and, to show its stored
    /// value, in Fill.
    /// </summary>
    private void Attach()
    {
        if (chatRegionDropdown is { } chat) chat.Changed = index => SetInt(SettingsPrefs.ChatRegion, index);
        if (languageDropdown is { } language) language.Changed = _ => OnLanguageSwitch();
        if (musicSlider is { } music) music.Changed = value => SetVolume(SettingsPrefs.MusicVolume, value);
        if (soundEffectsSlider is { } effects) effects.Changed = value => SetVolume(SettingsPrefs.SoundEffectsVolume, value);
        if (ambienceSlider is { } ambience) ambience.Changed = value => SetVolume(SettingsPrefs.AmbienceVolume, value);
        if (voiceMessagesToggle is { } voice) voice.Changed = on => SetFlag(SettingsPrefs.VoiceMessages, on);
        if (fpsLimitToggle is { } fps) fps.Changed = OnFpsLimit;
        if (graphicsQualityDropdown is { } quality) quality.Changed = OnQuality;
        if (twoFingerZoomToggle is { } twoFinger) twoFinger.Changed = on => SetFlag(SettingsPrefs.TwoFingerZoom, on);
        if (killMessagesToggle is { } kills) kills.Changed = on => SetFlag(SettingsPrefs.KillMessages, on);
        if (scoringMessagesToggle is { } scoring) scoring.Changed = on => SetFlag(SettingsPrefs.ScoringMessages, on);
        if (bloodToggle is { } blood) blood.Changed = on => SetFlag(SettingsPrefs.Blood, on);
        if (buttonsOnTopToggle is { } top) top.Changed = on => SetFlag(SettingsPrefs.ButtonsOnTop, on);
        if (verticalZoomToggle is { } vertical) vertical.Changed = on => SetFlag(SettingsPrefs.VerticalZoomSlider, on);
        if (maxZoomSlider is { } maxZoom) maxZoom.Changed = OnMaxZoom;
        // Either aiming slider leads to the same method, which reads both sliders itself; the
        // passed value is not needed.
        if (aimingZoomSlider is { } aimingZoom) aimingZoom.Changed = _ => UpdateAimingSettings();
        if (aimingNoZoomSlider is { } aimingNoZoom) aimingNoZoom.Changed = _ => UpdateAimingSettings();
        foreach (var toggle in notificationToggles)
        {
            // One changed toggle rebuilds the whole mask from the state of them all.
            toggle.Changed = _ => UpdateNotificationSettings();
        }
    }

    /// <summary>
    /// Covers the same controls as Attach; one left out would keep its listener while Fill sets the
    /// values.
    /// </summary>
    private void Detach()
    {
        foreach (var dropdown in new[] { chatRegionDropdown, languageDropdown, graphicsQualityDropdown })
        {
            if (dropdown is not null) dropdown.Changed = null;
        }

        foreach (var slider in new[] { musicSlider, soundEffectsSlider, ambienceSlider, maxZoomSlider, aimingZoomSlider, aimingNoZoomSlider })
        {
            if (slider is not null) slider.Changed = null;
        }

        foreach (var toggle in new[] { voiceMessagesToggle, fpsLimitToggle, twoFingerZoomToggle, killMessagesToggle, scoringMessagesToggle, bloodToggle, buttonsOnTopToggle, verticalZoomToggle }.Concat(notificationToggles))
        {
            if (toggle is not null) toggle.Changed = null;
        }
    }

    /// <summary>
    /// Saves after each write, so a choice does not depend on the panel being closed properly.
    /// </summary>
    private void SetInt(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    /// <summary>
    /// Writes the 1 or 0 that Fill compares with 1.
    /// </summary>
    private void SetFlag(string key, bool on) => SetInt(key, on ? 1 : 0);

    private void SetVolume(string key, float value)
    {
        Prefs.SetFloat(key, value);
        Prefs.Save();
        // The call is given no volume, so the new one has to be in the store before it.
        VolumeControl.InitializeVolume();
    }

    private void OnFpsLimit(bool on)
    {
        SetFlag(SettingsPrefs.FpsLimit, on);
        // Without a window only the preference is kept.
        if (Context.Find<IWindow>() is { } window)
        {
            window.TargetFrameRate = on ? SettingsPrefs.LimitedFrameRate : SettingsPrefs.FullFrameRate;
        }
    }

    // This renderer changes its quality while it runs, so the choice applies at once, without the restart a phone needs.
    private void OnQuality(int index)
    {
        // Stored first, because SetupGraphicsQuality is passed no level and works from the
        // preference.
        SetInt(SettingsPrefs.GraphicsQuality, index);
        SetupGraphicsQuality();
    }

    private void OnMaxZoom(float value)
    {
        // The cast drops the fraction and does not round: 7.9 becomes 7. The label shows this same
        // number, so it agrees with what is stored.
        var zoom = (int)value;
        SetInt(SettingsPrefs.MaxZoom, zoom);
        HubStyle.SetText(maxZoomText, zoom.ToString(CultureInfo.InvariantCulture));
    }

    private void UpdateNotificationSettings()
    {
        var mask = 0;
        for (var i = 0; i < notificationToggles.Count && i < NotificationBits.Length; i++)
        {
            if (notificationToggles[i].IsOn)
            {
                // Adding equals setting the bit as long as the constants are distinct single bits
                // and appear once in the list. With only the first and third toggles on, the mask
                // is NOTIFICATION_UPGRADE_DELIVERED plus NOTIFICATION_ENERGY_RECHARGED.
                mask += NotificationBits[i];
            }
        }

        SetInt(SettingsPrefs.Notifications, mask);
        // Without a connector the mask is only stored.
        MainMenuServerConnector.Instance?.SetNotifications(mask);
    }

    private void OnPromoCodeReply(string code, WireObject data)
    {
        var reply = UsePromoCodeReply.Read(data);
        var services = GameServices.Of(Context);
        // Acts on two cases, a success that carries rewards and a failure that carries an error;
        // other replies change nothing on the panel.
        if (reply.Success && reply.Rewards is { } rewards)
        {
            if (promoCodeRewards is { } panel)
            {
                panel.Node.SetActive(true);
                panel.DisplayPromoCodeRewards(rewards);
            }

            // Reported even when no rewards panel is set, since the code was redeemed either way.
            var parameters = new Dictionary<string, object> { ["PromoCode"] = code };
            services.Analytics.ReportEvent("UsePromoCode", parameters);
            services.AppEvents.ReportEvent("Use Promo Code", parameters);
        }
        else if (!reply.Success && reply.Error is { } error)
        {
            // The server's key completes the term: an error "expired" would look up "Promo
            // Codes/expired".
            MainMenuController.Instance?.DisplayErrorMessage(services.Text(PromoCodesErrorPrefix + error));
        }
    }

    private void ShowAimingTexts()
    {
        // The slider's live value wins and the store serves only when there is no slider. The
        // invariant culture keeps the decimal point in any language: 0.5 shows as "0.500".
        HubStyle.SetText(aimingZoomText, (aimingZoomSlider?.Value ?? Prefs.GetFloat(SettingsPrefs.AimingZoom, SettingsPrefs.DefaultAimingZoom)).ToString("0.000", CultureInfo.InvariantCulture));
        HubStyle.SetText(aimingNoZoomText, (aimingNoZoomSlider?.Value ?? Prefs.GetFloat(SettingsPrefs.AimingNoZoom, SettingsPrefs.DefaultAimingNoZoom)).ToString("0.000", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Composes labels from a translated text and the user's data, so it has to run again after a
    /// language change as well as when the key is shown or hidden.
    /// </summary>
    private void ShowAccount()
    {
        var services = GameServices.Of(Context);
        var user = SmartFoxConnection.LoggedInUser;
        HubStyle.SetText(playerIdText, services.Text(SettingsTerms.PlayerId) + user.UserId.ToString(CultureInfo.InvariantCulture));
        HubStyle.SetText(secretKeyText, services.Text(SettingsTerms.SecretKey) + ": " + KeyText(user.SecretKey, _keyShown));
        // With an empty key there is nothing to reveal, so the button goes.
        revealKeyButton?.Node.SetActive(user.SecretKey.Length > 0);
        // Inactive nodes are included because the line above may just have hidden the button, and
        // its caption should be right even then.
        if (revealKeyButton?.Node.FindInChildren<Label>(includeInactive: true) is { } caption)
        {
            // The caption names what a press will do, not the present state: while the key is
            // shown it offers to hide it.
            caption.Text = services.Text(_keyShown ? SettingsTerms.HideKey : SettingsTerms.ShowKey);
        }
    }

    /// <summary>
    /// Runs on each update, so the label follows both the debugger flag and the latest ping while
    /// the panel is open.
    /// </summary>
    private void ShowPing()
    {
        if (pingText is not { } text)
        {
            return;
        }

        var shown = SmartFoxConnection.LoggedInUser.DebuggerOn;
        text.Node.SetActive(shown);
        if (!shown)
        {
            return;
        }

        var services = GameServices.Of(Context);
        // A missing connector counts as -1, and a negative value shows the measuring text; 0 is a
        // real reading and is shown as a number.
        var ping = MainMenuServerConnector.Instance?.pingValue ?? -1;
        text.Text = ping < 0 ? services.Text(SettingsTerms.MeasuringPing) : services.Text(SettingsTerms.Ping, ping.ToString(CultureInfo.InvariantCulture));
    }

    private void OnLanguageChanged(string language)
    {
        // The quality names are the dropdown's own options, not labels the scene ties to terms.
        if (graphicsQualityDropdown is { } quality)
        {
            var services = GameServices.Of(Context);
            // Remembered by index, since clearing removes the options while their order stays the
            // same in the new language.
            var chosen = quality.Value;
            quality.ClearOptions();
            quality.AddOptions([services.Text(SettingsTerms.QualityLow), services.Text(SettingsTerms.QualityMedium), services.Text(SettingsTerms.QualityHigh)]);
            // The listener is still attached here; a notifying set would run OnQuality, storing
            // and applying a quality nobody chose.
            quality.SetValueWithoutNotify(chosen);
            quality.RefreshShownValue();
        }

        if (_setUp)
        {
            // Brings the language dropdown in line when the switch came from elsewhere. Fill sets
            // it without notifying, so a switch made with the dropdown does not start a second
            // one.
            Fill();
        }

        // These labels are put together in code, so they are rebuilt here in the new language.
        ShowAccount();
        ShowPing();
    }
}
