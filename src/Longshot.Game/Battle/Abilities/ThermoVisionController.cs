/*
 * Switches the local player's thermal vision on and off and keeps the picture, trail colour,
 * bodies, noise and battery in step with it. Toggle leads to TurnOn or TurnOff, which flip
 * isTVEnabled at once, play a tube animation if a tweener is there, and end in FinishTurnOn or
 * FinishTurnOff, where the bodies change their look. isTVInProgress spans that animation and makes
 * Toggle ignore presses. OnUpdate drains the battery and moves the noise while the view is on.
 * ThermalVisionJammerController supplies the noise image and message, and calls EnableJammer and
 * DisableJammer.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Session;
using Longshot.Game.SO;
using Longshot.Game.Battle.Rules;

namespace Longshot.Game.Battle.Abilities;

/// <summary>The local player's thermal vision: the tube animation, the bodies' thermal look, the battery and the jammer's noise.</summary>
public sealed partial class ThermoVisionController : Component
{
    /// <summary>How far the noise overlay wanders from its place before it jumps back.</summary>
    public const float NoiseTravel = 200f;

    /// <summary>The scene's first, looked up once and cached.</summary>
    public static ThermoVisionController? Instance => EngineContext.Current.Scenes.Instance<ThermoVisionController>();

    /// <summary>The view camera; its thermal image effect follows <see cref="isTVEnabled"/>.</summary>
    public SceneCamera? fpsCamera { get; set; }

    /// <summary>The overlay the tube animation, the noise and the jammer message are drawn on.</summary>
    public UiCanvas? renderCanvas { get; set; }

    /// <summary>The trail material of the local bullets; recoloured as thermal vision switches.</summary>
    public SurfaceMaterial? bulletTrailMaterial { get; set; }

    public Rgba colorTrailNonThermal { get; set; } = new(0.65f, 0.65f, 0.65f, 1f);

    public Rgba colorTrailThermal { get; set; } = new(1f, 0f, 0f, 1f);

    /// <summary>The jammer noise overlay.</summary>
    public UiVisual? whiteNoiseImage { get; private set; }

    /// <summary>The jammer message.</summary>
    public Node? thermalJammerMessageObject { get; set; }

    /// <summary>The dot of the tube animation.</summary>
    public Node? startDotOfTV { get; set; }

    /// <summary>The screen of the tube animation.</summary>
    public Node? mainTVObject { get; set; }

    /// <summary>
    /// When true, OnPlayerRespawn switches thermal vision back on; an empty battery clears it.
    /// </summary>
    public bool autoOn { get; set; }

    public float startBattery { get; set; }

    /// <summary>
    /// Seconds of thermal vision left, drained by frame time only where the rules use the account's
    /// stock.
    /// </summary>
    public float battery { get; set; }

    /// <summary>
    /// Flips at the start of either animation, so it is already false while the tube is still
    /// closing.
    /// </summary>
    public bool isTVEnabled { get; private set; }

    public bool isTVInProgress { get; private set; }

    public bool isJammerActive { get; private set; }

    /// <summary>Time scale of the tube animation; 0 makes it instant.</summary>
    public float speedCoef { get; set; } = 1f;

    /// <summary>
    /// The tube animation now playing, kept so that StopTube can cut it short; null when none runs.
    /// </summary>
    public TweenSequence? activeTween { get; private set; }

    public PlayerHUD? playerHUD { get; set; }

    /// <summary>The image effect of <see cref="fpsCamera"/> that draws the thermal picture.</summary>
    public CustomCameraShaderEffect? cameraEffect { get; set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        // References wired before the start are kept; only missing ones are looked up.
        playerHUD ??= PlayerHUD.Instance;
        bulletTrailMaterial ??= Weapon.BulletTrail.Of(Context);
        SetNodeActive(startDotOfTV, false);
        SetNodeActive(mainTVObject, false);
        SetTrailColour();
        SetCameraEffect();
    }

    public void SetNoiseImage(UiVisual? image) => whiteNoiseImage = image;

    /// <summary>
    /// An empty battery blocks only switching on. TurnOn itself does not check the battery, so
    /// direct callers bypass this test.
    /// </summary>
    public void Toggle()
    {
        if (isTVInProgress)
        {
            return;
        }

        if (isTVEnabled)
        {
            TurnOff();
        }
        else if (battery > 0f)
        {
            TurnOn();
        }
    }

    public void TurnOn()
    {
        isTVInProgress = true;
        if (startDotOfTV is { } dot)
        {
            // The opening starts from an invisible, opaque dot and a screen squashed to zero
            // height. Alpha is reset because the previous opening faded the dot to 0.
            dot.LocalScale = Vector3.Zero;
            SetAlpha(dot, 1f);
        }

        if (mainTVObject is { } screen)
        {
            screen.LocalScale = new Vector3(1f, 0f, 1f);
        }

        SetNodeActive(startDotOfTV, true);
        SetNodeActive(mainTVObject, true);
        // An animation still running would scale the same nodes as the new one.
        StopTube();
        // Must come before the next two calls, which both read it.
        isTVEnabled = true;
        SetTrailColour();
        SetCameraEffect();

        if (Tube() is { } sequence)
        {
            var c = speedCoef;
            if (startDotOfTV is { } dot2)
            {
                // At speed 1 the dot grows for 0.1 s, stretches into a line for 0.2 s, then the
                // screen opens for 0.3 s: 0.6 s in all.
                sequence.Append(sequence.Owner.Scale(dot2, 0.05f, c * 0.1f))
                    .Append(sequence.Owner.Scale(dot2, new Vector3(15f, 0.05f, 1f), c * 0.2f));
            }

            if (mainTVObject is { } screen2)
            {
                sequence.Append(sequence.Owner.Scale(screen2, 1f, c * 0.3f));
            }

            if (DotImage() is { } image)
            {
                sequence.Join(sequence.Owner.Fade(image, 0f, c * 0.2f));
            }

            sequence.Call(() => SetNodeActive(startDotOfTV, false));
            sequence.Call(FinishTurnOn);
            activeTween = sequence;
            return;
        }

        // Without a running animation the tube opens at once.
        if (mainTVObject is { } open)
        {
            open.LocalScale = Vector3.One;
        }

        SetNodeActive(startDotOfTV, false);
        FinishTurnOn();
    }

    /// <summary>
    /// Unlike Toggle, it does not test isTVInProgress, so an expired battery or a respawn can
    /// interrupt the opening.
    /// </summary>
    public void TurnOff()
    {
        isTVInProgress = true;
        SetNodeActive(startDotOfTV, true);
        SetNodeActive(mainTVObject, true);
        StopTube();
        isTVEnabled = false;
        SetTrailColour();
        SetCameraEffect();

        if (Tube() is { } sequence)
        {
            var c = speedCoef;
            if (mainTVObject is { } screen)
            {
                sequence.Append(sequence.Owner.Scale(screen, new Vector3(1f, 0f, 1f), c * 0.3f));
            }

            if (DotImage() is { } image)
            {
                // Brings back the alpha that the opening faded out, so the dot is visible for the
                // closing steps.
                sequence.Join(sequence.Owner.Fade(image, 1f, c * 0.1f));
            }

            if (startDotOfTV is { } dot)
            {
                sequence.Append(sequence.Owner.Scale(dot, new Vector3(0.05f, 0.05f, 1f), c * 0.2f))
                    .Append(sequence.Owner.Scale(dot, 0f, c * 0.2f));
            }

            sequence.Call(FinishTurnOff);
            activeTween = sequence;
            return;
        }

        if (mainTVObject is { } closed)
        {
            closed.LocalScale = new Vector3(1f, 0f, 1f);
        }

        FinishTurnOff();
    }

    /// <summary>
    /// Opens without animation by setting speedCoef to 0, which makes Tube return null; the old
    /// speed is restored even if TurnOn throws.
    /// </summary>
    public void InstantTurnOn()
    {
        var kept = speedCoef;
        speedCoef = 0f;
        try
        {
            TurnOn();
        }
        finally
        {
            speedCoef = kept;
        }

        // Repeats the end of FinishTurnOn, which returns early while the HUD still reports the
        // player dead.
        isTVInProgress = false;
        ApplyBodiesLook();
    }

    /// <summary>After a respawn thermal vision comes back by itself when it was switched on automatically; otherwise it goes off.</summary>
    public void OnPlayerRespawn()
    {
        if (autoOn)
        {
            InstantTurnOn();
            playerHUD?.UpdateThermalVisionButton();
            if (BattleRules.Of(Node).ContactsServer)
            {
                // TurnOn sends nothing to the server, so the switch is reported here.
                GameplayServerConnector.Instance?.ToggleThermalVision();
            }
        }
        else if (isTVEnabled)
        {
            TurnOff();
        }
    }

    public void EnableJammer()
    {
        // Recorded even while thermal vision is off, so that ApplyBodiesLook shows the noise when
        // it is next switched on.
        isJammerActive = true;
        if (isTVEnabled)
        {
            SwitchBodies(false);
            ShowNoise(true);
        }
    }

    public void DisableJammer()
    {
        isJammerActive = false;
        if (isTVEnabled)
        {
            SwitchBodies(true);
            ShowNoise(false);
        }
    }

    /// <summary>Shows the jammer's effect without a jammer: bodies in their normal look under the noise.</summary>
    public void JammerEffectOn()
    {
        SwitchBodies(false);
        ShowNoise(true);
    }

    public void SwitchToFps()
    {
    }

    public void SwitchToGun()
    {
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (isTVEnabled)
        {
            var user = SmartFoxConnection.LoggedInUser;
            if (BattleRules.Of(Node).UsesAccountStock)
            {
                battery -= Time.DeltaTime;
                if (battery <= 0f)
                {
                    // TurnOff clears isTVEnabled, so this branch runs once per depletion; clearing
                    // autoOn keeps a respawn from switching the view back on.
                    battery = 0f;
                    autoOn = false;
                    TurnOff();
                    playerHUD?.DisableThermalVision();
                }

                playerHUD?.DisplayThermalVisionBattery();
            }

            if (isJammerActive)
            {
                MoveNoise();
            }
        }
        else if (whiteNoiseImage is { Node.Active: true })
        {
            // Hides noise left over once the view is off, without waiting for the closing
            // animation to finish.
            ShowNoise(false);
        }
    }

    private void FinishTurnOn()
    {
        activeTween = null;
        // A death during the animation has already switched thermal vision off.
        if (playerHUD is { playerAlive: false })
        {
            return;
        }

        isTVInProgress = false;
        ApplyBodiesLook();
    }

    private void FinishTurnOff()
    {
        activeTween = null;
        SetNodeActive(startDotOfTV, false);
        SetNodeActive(mainTVObject, false);
        isTVInProgress = false;
        SwitchBodies(false);
        ShowNoise(false);
    }

    /// <summary>
    /// Chooses the look once the tube is open: normal bodies under noise while jammed, thermal
    /// bodies otherwise.
    /// </summary>
    private void ApplyBodiesLook()
    {
        if (isJammerActive)
        {
            SwitchBodies(false);
            ShowNoise(true);
        }
        else
        {
            SwitchBodies(true);
        }
    }

    private static void SwitchBodies(bool isOn) => OnlineGameManager.Instance?.SwitchThermalVision(isOn);

    private void ShowNoise(bool shown)
    {
        SetNodeActive(whiteNoiseImage?.Node, shown);
        SetNodeActive(thermalJammerMessageObject, shown);
    }

    private void MoveNoise()
    {
        if (whiteNoiseImage?.Node.Get<UiRect>() is not { } rect)
        {
            return;
        }

        var random = Context.Random;
        var p = rect.AnchoredPosition;
        // The uneven range makes the overlay drift towards negative X, and the one below towards
        // positive Y, by a random step each update.
        p.X += random.Range(-7.5f, 2.5f);
        if (p.X >= NoiseTravel || p.X <= -NoiseTravel)
        {
            p.X = 0f;
        }

        // Y is tested before its step, X after. X is therefore never stored at or past the limit,
        // while Y can be: 199 plus 5 is kept as 204 and returns to 0 on the next update.
        p.Y = p.Y >= NoiseTravel || p.Y <= -NoiseTravel ? 0f : p.Y + random.Range(-2.5f, 7.5f);
        rect.AnchoredPosition = p;
    }

    private void SetTrailColour()
    {
        if (bulletTrailMaterial is { } material)
        {
            material.Colour = isTVEnabled ? colorTrailThermal : colorTrailNonThermal;
        }
    }

    private void SetCameraEffect()
    {
        if (cameraEffect is { } effect)
        {
            effect.Enabled = isTVEnabled;
        }
    }

    // The tube plays on the host's tweener; with none, or at speed 0, it is instant.
    private TweenSequence? Tube() =>
        speedCoef > 0f && Context.Find<Tweener>() is { } tweener ? tweener.Sequence() : null;

    /// <summary>
    /// Clears the reference too, so a stopped sequence is not stopped again by the next switch.
    /// </summary>
    private void StopTube()
    {
        activeTween?.Stop();
        activeTween = null;
    }

    private UiVisual? DotImage() => startDotOfTV?.Get<UiVisual>();

    private static void SetAlpha(Node node, float alpha)
    {
        if (node.Get<UiVisual>() is { } visual)
        {
            visual.Alpha = alpha;
        }
    }

    /// <summary>
    /// Accepts null, so callers can pass optional nodes unchecked.
    /// </summary>
    private static void SetNodeActive(Node? node, bool active) => node?.SetActive(active);
}
