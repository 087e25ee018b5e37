using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Common;

namespace Longshot.Game.Battle.Hud;

// What the score rules and the boosters ask of the interface: the list of scoring lines drawn from
// the score rules' own list, each line a pooled object under its container.
public sealed partial class PlayerHUD
{
    /// <summary>The pool template of one scoring line.</summary>
    public const string ScoringMessageTemplate = "ScoringMessageObject";

    /// <summary>The parent of the scoring lines.</summary>
    public Node? scoringMessagesContainer { get; set; }

    /// <summary>The scoring lines on screen, in the order they were drawn.</summary>
    public List<Node> scoringMessageObjects { get; } = [];

    /// <summary>Redraws the scoring list from the score rules, the newest entry first.</summary>
    public void UpdateScoringMessageList()
    {
        Utils.DespawnPoolyObjectsInList(scoringMessageObjects);
        if (scoreManager is not { } scores || scoringMessagesContainer is not { } container)
        {
            return;
        }

        for (var i = scores.scoringMessagesList.Count - 1; i >= 0; i--)
        {
            scoringMessageObjects.Add(SpawnScoringMessage(container, scores.scoringMessagesList[i]));
        }
    }

    /// <summary>One more scoring line at the end of the list.</summary>
    public void AddScoringMessage(MessageEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (scoringMessagesContainer is { } container)
        {
            var node = SpawnScoringMessage(container, entry);
            node.LocalScale = System.Numerics.Vector3.One;
            scoringMessageObjects.Add(node);
        }
    }

    /// <summary>
    /// Takes the lines at ascending <paramref name="indices"/> of the list as it was before the call
    /// off the screen; an index past the end is skipped.
    /// </summary>
    public void RemoveScoringMessageByIndex(List<int> indices)
    {
        ArgumentNullException.ThrowIfNull(indices);
        var removed = 0;
        var pool = ObjectPool.Of(Context);
        foreach (var index in indices)
        {
            var at = index - removed;
            if (at >= 0 && at < scoringMessageObjects.Count)
            {
                pool.Return(scoringMessageObjects[at]);
                scoringMessageObjects.RemoveAt(at);
                removed++;
            }
        }
    }

    /// <summary>The respawn panel's paid-respawn control.</summary>
    public Battle.Abilities.RespawnForDiamonds? RespawnForDiamondsComponent { get; set; }

    // Under local logic nobody else counts the local player's deaths; the server counts its own.
    internal void CountLocalDeath()
    {
        if (Rules.DecidesHitsLocally && scoreManager is { } scores && scores.GetPlayerCount() > 0)
        {
            scores.OnDeath(0);
        }
    }

    // A death and the round's end take the scoring lines off the screen and empty the queue.
    internal void ClearScoringMessages()
    {
        Utils.DespawnPoolyObjectsInList(scoringMessageObjects);
        scoreManager?.ClearMessages();
    }

    // The round's end adds the local score to the device's running total.
    internal void RecordScore() => scoreManager?.RecordScore();

    private Node SpawnScoringMessage(Node container, MessageEntry entry)
    {
        var node = ObjectPool.Of(Context).Spawn(ScoringMessageTemplate, container);
        if (node.FindInChildren<Label>(includeInactive: true) is { } label)
        {
            label.Text = entry.message;
        }

        return node;
    }
}
