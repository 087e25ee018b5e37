using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Account;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Hud;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using Longshot.Game.SO;
using Longshot.Game.Battle.Rules;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Battle.Scoring;

/// <summary>The battle scene's score keeper: the scoring messages and the local score table.</summary>
public sealed partial class ScoreManager : Component
{
    private IBattleAuthority? _rules;

    /// <summary>The battle's rules, handed over when the scene is built; one on a bare stage asks its scene's.</summary>
    public IBattleAuthority Rules
    {
        get => _rules ?? BattleRules.Of(Node);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _rules = value;
        }
    }

    /// <summary>The device preference that switches the scoring messages (1 on).</summary>
    public const string ScoringMessagesKey = "ScoringMessages";

    /// <summary>The device preference that keeps the running total of local scores.</summary>
    public const string ScoreKey = "Score";

    /// <summary>The scene object that shows the scoring message.</summary>
    public const string MessageTextName = "ScoringMessageText";

    // The local score rules name their reasons in these fixed words, whatever the language.
    public const string LocalKillReason = "УБИЙСТВО";
    public const string LocalHeadshotReason = "ВЫСТРЕЛ В ГОЛОВУ";
    public const string LocalAvengerReason = "МСТИТЕЛЬ";

    // The interface draws flat, so the flip about the horizontal axis is its height going to nothing and back.
    private static readonly Vector3 Shown = Vector3.One;
    private static readonly Vector3 Flipped = new(1f, 0f, 1f);

    private readonly List<PlayerData> _playerScores = [];

    /// <summary>The scene's first score keeper, looked up once and cached.</summary>
    public static ScoreManager? Instance => EngineContext.Current.Scenes.Instance<ScoreManager>();

    public float messageTweenTime { get; set; } = 0.15f;

    public float messageDisplayTime { get; set; } = 1f;

    /// <summary>When the last queued or shown message will leave; -1 when none.</summary>
    public float lastMessageDisappearTimestamp { get; private set; } = -1f;

    /// <summary>When the message on screen leaves; -1 when none.</summary>
    public float currentMessageDisappearTimestamp { get; private set; } = -1f;

    public Label? messageText { get; set; }

    public int scoreKill { get; set; } = 20;

    public int scoreHeadshotKill { get; set; } = 15;

    public int scoreHeadshot { get; set; } = 2;

    public int scoreAvenger { get; set; } = 15;

    public int scoreQuickKill { get; set; } = 10;

    public int scoreFirstBlood { get; set; } = 25;

    public int scoreAssist { get; set; } = 5;

    public int scoreOneshot { get; set; } = 5;

    /// <summary>Read by the interface's scoring list; the scoring messages never fill it.</summary>
    public List<MessageEntry> scoringMessagesList { get; } = [];

    /// <summary>Scoring messages waiting for the screen, oldest first.</summary>
    public List<MessageEntry> messageQueue { get; } = [];

    public IReadOnlyList<PlayerData> playerScores => _playerScores;

    public PlayerHUD? playerHUD { get; private set; }

    public bool displayScoringMessages { get; set; }

    /// <summary>The message on screen, if any.</summary>
    public MessageEntry? ShownMessage { get; private set; }

    /// <summary>
    /// The player's bonus-score percent: the squad level's, the BonusScore abilities, the personal
    /// and squad bonuses, and in a Base Assault room the Base Assault abilities.
    /// </summary>
    public static int BonusScorePercent(LoggedInUserData user)
    {
        ArgumentNullException.ThrowIfNull(user);
        var bonus = (SmartFoxConnection.ServerData.GetSquadLevel(user.SquadLevel)?.BonusScore ?? 0)
            + user.GetTotalAbilityValue(AbilityType.BonusScore)
            + user.PersonalBonusScore
            + user.SquadBonusScore;
        if (user.IsInBaseAssaultGameRoom)
        {
            bonus += user.GetTotalAbilityValue(AbilityType.BonusScoreBaseAssault);
        }

        return bonus;
    }

    /// <summary>The number shown for a score with a bonus: the product in whole numbers, the division in single precision, floored.</summary>
    public static int ShownScore(int score, int bonusPercent) => (int)MathF.Floor(score * (bonusPercent + 100) / 100f);

    /// <summary>The score value of a scoring term (0 for a term with no value of its own, such as a kill streak).</summary>
    public int ScoreFor(string term) => term switch
    {
        ScoringTerms.Kill => scoreKill,
        ScoringTerms.HeadshotKill => scoreHeadshotKill,
        ScoringTerms.Headshot => scoreHeadshot,
        ScoringTerms.Vengeance => scoreAvenger,
        ScoringTerms.QuickKill => scoreQuickKill,
        ScoringTerms.FirstBlood => scoreFirstBlood,
        ScoringTerms.Assist => scoreAssist,
        ScoringTerms.OneShot => scoreOneshot,
        _ => 0,
    };

    public PlayerData AddPlayer(string name) => AddPlayer(name, null);

    public PlayerData AddPlayer(string name, DamageManager? damageManager)
    {
        var entry = new PlayerData(name, _playerScores.Count) { damageManager = damageManager };
        _playerScores.Add(entry);
        return entry;
    }

    public PlayerData? GetLocalPlayerData() => _playerScores.Count > 0 ? _playerScores[0] : null;

    public PlayerData GetPlayerData(int index) => _playerScores[index];

    public int GetPlayerCount() => _playerScores.Count;

    public int GetLastPlayerIndex() => _playerScores.Count - 1;

    /// <summary>Adds a raw score to an entry; the local player's entry also sees the message.</summary>
    public void AddScore(int playerIndex, int score, string reason)
    {
        if (playerIndex == 0)
        {
            AddScoringMessageForLocalPlayer(score, reason);
        }

        _playerScores[playerIndex].Score += score;
    }

    /// <summary>Queues the local player's scoring message with the bonus applied to the number shown.</summary>
    public void AddScoringMessageForLocalPlayer(int score, string reason)
    {
        if (!displayScoringMessages || playerHUD is { roundOver: true } or { playerAlive: false })
        {
            return;
        }

        var shown = ShownScore(score, BonusScorePercent(SmartFoxConnection.LoggedInUser));
        var entry = new MessageEntry(string.Create(CultureInfo.InvariantCulture, $"+{shown} {reason}"), messageDisplayTime);
        var now = (float)Time.Time;
        entry.appearTimestamp = lastMessageDisappearTimestamp < 0f ? now : lastMessageDisappearTimestamp + messageTweenTime;
        entry.disappearTimestamp = entry.appearTimestamp + messageDisplayTime - messageTweenTime;
        lastMessageDisappearTimestamp = entry.disappearTimestamp;
        if (currentMessageDisappearTimestamp < now && messageQueue.Count == 0)
        {
            Show(entry);
        }
        else
        {
            messageQueue.Add(entry);
        }
    }

    /// <summary>Flips the message out and forgets the queue; a message on screen still flips out once more at its time.</summary>
    public void ClearMessages()
    {
        FlipOut();
        messageQueue.Clear();
        lastMessageDisappearTimestamp = -1f;
    }

    /// <summary>A kill under local logic: the kill's scores to the killer, and the kill counted.</summary>
    public void OnKill(int killingPlayerIndex, int killedPlayerIndex, bool isHeadshot, bool isAvengerTarget)
    {
        AddScore(killingPlayerIndex, scoreKill, LocalKillReason);
        if (isHeadshot)
        {
            AddScore(killingPlayerIndex, scoreHeadshot, LocalHeadshotReason);
        }

        if (isAvengerTarget)
        {
            AddScore(killingPlayerIndex, scoreAvenger, LocalAvengerReason);
        }

        _playerScores[killingPlayerIndex].Kills++;
        if (killingPlayerIndex == 0)
        {
            playerHUD?.UpdateScoringMessageList();
        }
    }

    public void OnDeath(int deadPlayerIndex) => _playerScores[deadPlayerIndex].Deaths++;

    /// <summary>A new list of the entries, highest score first; the table keeps its own order.</summary>
    public List<PlayerData> GetSortedScoreList()
    {
        var sorted = new List<PlayerData>(_playerScores);
        sorted.Sort(static (a, b) => b.Score.CompareTo(a.Score));
        return sorted;
    }

    /// <summary>Adds the local player's score to the running total of the device.</summary>
    public void RecordScore()
    {
        if (GetLocalPlayerData() is not { } local)
        {
            return;
        }

        var prefs = GameServices.Of(Context).Preferences;
        prefs.SetInt(ScoreKey, prefs.GetInt(ScoreKey, 0) + local.Score);
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        var prefs = GameServices.Of(Context).Preferences;
        var inTournament = GameState.Of(Context).AccountServices.DuelTournament.IsInDuelTournamentGameRoom;
        displayScoringMessages = prefs.GetInt(ScoringMessagesKey, 1) == 1 && !inTournament;
        var scene = Node.Scene;
        messageText ??= scene.FindAnywhere(MessageTextName)?.Get<Label>();
        if (messageText is { } text)
        {
            text.Node.LocalScale = Flipped;
        }

        playerHUD = scene.FirstOf<PlayerHUD>(includeInactive: true);
        if (!Rules.UsesAccountStock)
        {
            AddPlayer("Test player");
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (currentMessageDisappearTimestamp > 0f && Time.Time > currentMessageDisappearTimestamp)
        {
            FlipOut();
            currentMessageDisappearTimestamp = -1f;
        }
    }

    private void Show(MessageEntry entry)
    {
        ShownMessage = entry;
        currentMessageDisappearTimestamp = entry.disappearTimestamp;
        if (messageText is not { } text)
        {
            return;
        }

        text.Text = entry.message;
        Turn(text.Node, Shown, null);
    }

    private void FlipOut()
    {
        if (messageText is { } text)
        {
            Turn(text.Node, Flipped, FlippedOut);
        }
        else
        {
            FlippedOut();
        }
    }

    private void FlippedOut()
    {
        if (messageQueue.Count > 0)
        {
            var next = messageQueue[0];
            messageQueue.RemoveAt(0);
            Show(next);
            return;
        }

        ShownMessage = null;
        lastMessageDisappearTimestamp = -1f;
        messageText?.Text = string.Empty;
    }

    private void Turn(Node node, Vector3 scale, Action? done)
    {
        if (Context.Find<Tweener>() is not { } tweener)
        {
            node.LocalScale = scale;
            done?.Invoke();
            return;
        }

        tweener.StopAll(node);
        var tween = tweener.Scale(node, scale, messageTweenTime);
        tween.Completed = done;
    }
}
