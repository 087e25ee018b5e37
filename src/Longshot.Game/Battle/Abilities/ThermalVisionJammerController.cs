/*
 * Runs the player's own thermal jammer as a local countdown and passes the opponents' jammer
 * pushes on to ThermoVisionController. OnStart hands that controller the noise image and message
 * node, registers the two server callbacks and resets the battle state through OnBattleStart.
 * UseJammer starts the timer and tells the server, and OnUpdate counts down until the button is
 * disabled. The two directions share no state: using the own jammer leaves this player's thermal
 * view alone, and an opponent's push leaves the button and timer alone.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Session;
using Longshot.Net.Protocol.Commands;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Battle.Abilities;

/// <summary>The thermal jammer: a once-per-battle button, and the receiver of the opponents' jammer pushes.</summary>
public sealed partial class ThermalVisionJammerController : Component
{
    /// <summary>Seconds the own jammer counts down.</summary>
    public const float JammerSeconds = 10f;

    /// <summary>
    /// Last whole second written to the timer text, so the text is set only when it changes; -1
    /// matches no countdown value and forces the first write.
    /// </summary>
    private int _shownSeconds = -1;

    /// <summary>The scene's first, looked up once and cached.</summary>
    public static ThermalVisionJammerController? Instance => EngineContext.Current.Scenes.Instance<ThermalVisionJammerController>();

    public UiButton? jammerButton { get; set; }

    public Label? playerJammerTimerText { get; set; }

    /// <summary>The noise over the picture while an opponent's jammer runs.</summary>
    public UiVisual? jammerNoiseImage { get; set; }

    /// <summary>The message shown while an opponent's jammer runs.</summary>
    public Node? jammerUsedMessage { get; set; }

    public bool usedJammerInBattle { get; private set; }

    /// <summary>Seconds of the own jammer left; -1 before it is used.</summary>
    public float playerJammerTimer { get; private set; } = -1f;

    public Rgba colorActiveAbility { get; set; } = new(0f, 0.5f, 0f, 1f);

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (ThermoVisionController.Instance is { } thermal)
        {
            thermal.SetNoiseImage(jammerNoiseImage);
            thermal.thermalJammerMessageObject = jammerUsedMessage;
        }

        if (GameplayServerConnector.Instance is { } connector)
        {
            connector.SetServerResponseCallback(RoomCommands.ThermalJammerActivated, _ => OnOpponentJammerActivated());
            connector.SetServerResponseCallback(RoomCommands.ThermalJammerExpired, _ => OnOpponentJammerExpired());
        }

        OnBattleStart();
    }

    /// <summary>
    /// Makes the jammer usable again. OnStart calls it once; a later call also ends a countdown
    /// still running, since OnUpdate ignores a timer of -1.
    /// </summary>
    public void OnBattleStart()
    {
        usedJammerInBattle = false;
        playerJammerTimer = -1f;
        jammerUsedMessage?.SetActive(false);
        if (jammerButton is { } button)
        {
            Tint(button, Rgba.White);
            button.Interactable = true;
            button.Node.SetActive(SmartFoxConnection.LoggedInUser.HasAbility(AbilityType.ThermalJammer));
        }

        playerJammerTimerText?.Node.SetActive(false);
    }

    public void UseJammer()
    {
        if (usedJammerInBattle || !SmartFoxConnection.LoggedInUser.HasAbility(AbilityType.ThermalJammer))
        {
            return;
        }

        // Cleared only in OnBattleStart. The button stays interactable while the jammer runs, so
        // this flag is what refuses a second press.
        usedJammerInBattle = true;
        if (jammerButton is { } button)
        {
            Tint(button, colorActiveAbility);
        }

        playerJammerTimer = JammerSeconds;
        _shownSeconds = -1;
        playerJammerTimerText?.Node.SetActive(true);
        ShowTimer();
        // Without a connector the countdown above still runs locally.
        GameplayServerConnector.Instance?.UseThermalJammer();
    }

    public void OnOpponentJammerActivated() => ThermoVisionController.Instance?.EnableJammer();

    public void OnOpponentJammerExpired() => ThermoVisionController.Instance?.DisableJammer();

    public void OnBattleFinished() => ThermoVisionController.Instance?.DisableJammer();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (playerJammerTimer <= 0f)
        {
            return;
        }

        playerJammerTimer -= Time.DeltaTime;
        if (playerJammerTimer > 0f)
        {
            ShowTimer();
            return;
        }

        // Clamped to 0 so the early return above stops further updates; the button then stays
        // disabled until OnBattleStart enables it.
        playerJammerTimer = 0f;
        if (jammerButton is { } button)
        {
            Tint(button, Rgba.White);
            button.Interactable = false;
        }

        playerJammerTimerText?.Node.SetActive(false);
    }

    private void ShowTimer()
    {
        // Rounded up, so 9.2 shows 10 and 0.3 shows 1; OnUpdate calls this only while time is
        // left, so 0 is not shown.
        var seconds = (int)MathF.Ceiling(playerJammerTimer);
        if (seconds != _shownSeconds && playerJammerTimerText is { } text)
        {
            _shownSeconds = seconds;
            text.Text = seconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void Tint(UiButton button, Rgba colour)
    {
        if (button.Node.Get<UiVisual>() is { } image)
        {
            image.Colour = colour;
        }
    }
}
