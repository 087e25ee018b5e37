using Longshot.Engine.Core;

namespace Longshot.Game.Battle.Hud.Messages;

/// <summary>The battle scene's plain text messages, oldest first, each living <see cref="messageStoreTime"/> seconds; the interface draws the list.</summary>
public sealed class MessageManager : Component
{
    /// <summary>The scene's first, looked up once and cached.</summary>
    public static MessageManager? Instance => EngineContext.Current.Scenes.Instance<MessageManager>();

    public float messageStoreTime { get; set; } = 3f;

    public List<MessageEntry> messageList { get; } = [];

    public PlayerHUD? playerHUD { get; set; }

    public void AddMessage(string text)
    {
        messageList.Add(new MessageEntry(text, messageStoreTime));
        Hud()?.UpdateMessageList();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (messageList.Count == 0)
        {
            return;
        }

        var dt = Time.DeltaTime;
        foreach (var entry in messageList)
        {
            entry.timer -= dt;
        }

        if (messageList.RemoveAll(static e => e.timer <= 0f) > 0)
        {
            Hud()?.UpdateMessageList();
        }
    }

    private PlayerHUD? Hud() => playerHUD ??= Node.Scene.FirstOf<PlayerHUD>(includeInactive: true);
}
