using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Hud.Scoreboards;

namespace Longshot.Game.Battle.Hud.Messages;

/// <summary>
/// The kill feed: at most <see cref="MaxMessages"/> "killer - victim" messages, oldest first, each
/// a pooled object that goes back five seconds of game clock after it came, when a newer one
/// pushes it out, or when the round is over.
/// </summary>
public sealed class MessageDisplay : Component
{
    /// <summary>The pool template of a kill message.</summary>
    public const string KillMessageTemplate = "IngameMessage_PlayerKilled";

    /// <summary>The pool template of an icon inside a message.</summary>
    public const string IconTemplate = "ComplexMessage_Icon";

    /// <summary>Seconds a kill message stays.</summary>
    public const float MessageLifetime = 5f;

    // How many of the session's kill lines the feed has taken.
    private int _killLinesTaken;

    /// <summary>The scene's first, looked up once and cached.</summary>
    public static MessageDisplay? Instance => EngineContext.Current.Scenes.Instance<MessageDisplay>();

    public Node? MessagesContainer { get; set; }

    public int MaxMessages { get; set; } = 3;

    public List<MessageEntry> currentMessages { get; } = [];

    public PlayerHUD? playerHUD { get; set; }

    public void AddPlayerKillMessage(PlayerInGame? killer, PlayerInGame? target)
    {
        if (Hud() is { roundOver: true })
        {
            return;
        }

        var message = ObjectPool.Of(Context).Spawn(KillMessageTemplate, MessagesContainer);
        message.SetLastSibling();
        message.Get<MessagePlayerKilledDisplay>()?.DisplayKillMessage(killer, target);
        var entry = message.Get<IngameMessageEntry>() ?? message.Add<IngameMessageEntry>();
        currentMessages.Add(new MessageEntry(message, entry, (float)Time.Time + MessageLifetime));
        CheckMessageLimit();
        Arrange();
    }

    public void ClearMessages()
    {
        foreach (var entry in currentMessages)
        {
            entry.MessageComponent.DespawnThis();
        }

        currentMessages.Clear();
    }

    public void CheckMessageLimit()
    {
        while (currentMessages.Count > Math.Max(0, MaxMessages))
        {
            currentMessages[0].MessageComponent.DespawnThis();
            currentMessages.RemoveAt(0);
        }
    }

    public void AddIconToMessage(IngameMessageEntry message, UiSprite? picture)
    {
        ArgumentNullException.ThrowIfNull(message);
        var icon = ObjectPool.Of(Context).Spawn(IconTemplate, message.Node);
        if (icon.Get<SpriteImage>() is { } image)
        {
            image.Sprite = picture;
        }

        message.AddChild(icon);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        TakeKillLines();
        if (currentMessages.Count == 0)
        {
            return;
        }

        var now = (float)Time.Time;
        var count = currentMessages.Count;
        for (var i = currentMessages.Count - 1; i >= 0; i--)
        {
            if (currentMessages[i].ExpireTimestamp <= now)
            {
                currentMessages[i].MessageComponent.DespawnThis();
                currentMessages.RemoveAt(i);
            }
        }

        if (currentMessages.Count != count)
        {
            Arrange();
        }
    }

    // The battle session records each kill it shows as a line; the feed shows the lines it has not yet shown.
    private void TakeKillLines()
    {
        if (OnlineGameManager.Instance is not { } session)
        {
            return;
        }

        var lines = session.KillMessages;
        if (lines.Count < _killLinesTaken)
        {
            _killLinesTaken = lines.Count;
        }

        while (_killLinesTaken < lines.Count)
        {
            var (killer, target) = lines[_killLinesTaken++];
            AddPlayerKillMessage(killer, target);
        }
    }

    private void Arrange() => ScoreboardStyle.StackDown(MessagesContainer, 6f, side: 1f);

    private PlayerHUD? Hud() => playerHUD ??= Node.Scene.FirstOf<PlayerHUD>(includeInactive: true);

    /// <summary>One message of the feed and when it leaves.</summary>
    public sealed class MessageEntry(Node messageObject, IngameMessageEntry messageComponent, float expireTimestamp)
    {
        public Node MessageObject { get; } = messageObject;

        public IngameMessageEntry MessageComponent { get; } = messageComponent;

        /// <summary>Game-clock seconds.</summary>
        public float ExpireTimestamp { get; } = expireTimestamp;
    }
}
