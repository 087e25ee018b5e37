using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Rules;
using Longshot.Game.Offline.Survival;

namespace Longshot.Game.Scenes;

// The survival map's waves: the generator, the spawner in place of the plain bot manager, the
// wave clock in the battle clock's place and the wave texts under it. They are wired while
// switched off, so each one finds the others when it switches on and subscribes.
public static partial class BattleScene
{
    /// <summary>The node that holds the survival round's parts.</summary>
    public const string SurvivalName = "Survival";

    /// <summary>The colour of the wave line as it appears.</summary>
    public static readonly Rgba WaveTextColour = Rgba.FromBytes(255, 214, 90);

    // The survival map plays by rules of its own: no round clock, the last wave ends the round.
    private static IBattleAuthority ForScene(Scene scene, IBattleAuthority chosen) =>
        scene.Name == SurvivalModeUI.SceneName && chosen is LocalBattleAuthority local
            ? new SurvivalBattleAuthority(local.PositionsTest)
            : chosen;

    private static void DecorateSurvival(Scene scene, IBattleAuthority rules, PlayerHUD hud)
    {
        // The survival bodies are made only for this map; the waves start once they are ready.
        SurvivalBotTemplates.Register(ObjectPool.Of(scene.Context), SurvivalBodiesAhead);
        var holder = new Node(SurvivalName, scene);
        holder.SetActive(false);
        var generator = new Node(nameof(WavesGenerator), holder).Add<WavesGenerator>();
        var spawner = new Node(nameof(BotsSpawner), holder).Add<BotsSpawner>();
        spawner.Rules = rules;
        var informer = new Node(nameof(WavesInformerUI), holder).Add<WavesInformerUI>();
        var clock = new Node(nameof(WavesTimerUI), holder).Add<WavesTimerUI>();

        generator.playerHud = hud;
        generator.wavesTimerUI = clock;
        generator.wavesInformerUI = informer;
        spawner.wavesGenerator = generator;
        informer.wavesGenerator = generator;
        informer.botsSpawner = spawner;
        clock.wavesGenerator = generator;
        clock.botsSpawner = spawner;

        // The battle clock's label shows the waves' time; the interface no longer writes it.
        clock.roundTimeText = hud.TimerText;
        hud.TimerText = null;
        if (hud.Node.Parent is { } canvas)
        {
            BuildWaveTexts(canvas, informer);
        }

        holder.SetActive(true);
    }

    private static void BuildWaveTexts(Node canvas, WavesInformerUI informer)
    {
        var number = UiKit.Label(canvas, "WaveNumberText", string.Empty, 30f, UiAlign.MiddleCenter);
        number.Rect.Place(new Vector2(0.5f, 1f), new Vector2(360, 40), new Vector2(0, -88), new Vector2(0.5f, 1f));
        number.Bold = true;
        var kills = UiKit.Label(canvas, "KillsText", string.Empty, 28f, UiAlign.MiddleCenter);
        kills.Colour = Rgba.White;
        kills.Bold = true;
        kills.Rect.Place(new Vector2(0.5f, 1f), new Vector2(360, 36), new Vector2(0, -128), new Vector2(0.5f, 1f));
        var info = UiKit.Label(canvas, "WaveInfoText", string.Empty, 56f, UiAlign.MiddleCenter);
        info.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 80), new Vector2(0, 150), new Vector2(0.5f, 0.5f));
        info.Bold = true;
        info.Colour = WaveTextColour with { A = 0f };

        // Under the round's own panels, as the clock is: the results cover the wave's texts.
        var after = canvas.FindChild("TimerText")?.SiblingIndex ?? 0;
        number.Node.SiblingIndex = after + 1;
        kills.Node.SiblingIndex = after + 2;
        info.Node.SiblingIndex = after + 3;

        informer.waveNumberText = number;
        informer.killsText = kills;
        informer.waveInfoText = info;
        informer.waveTextNormalColor = WaveTextColour;
    }
}
