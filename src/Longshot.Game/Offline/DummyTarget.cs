using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Battle.Bodies;

namespace Longshot.Game.Offline;

/// <summary>
/// A training map's target: a random amount of health between <see cref="minHP"/> and
/// <see cref="maxHP"/>, its health on its label, and its death told to the range's spawner. The
/// rifle's aim treats it as a target and the enemy panel shows its health.
/// </summary>
public sealed class DummyTarget : Component
{
    /// <summary>The start of the health label; the number follows.</summary>
    public const string HpPrefix = "HP: ";

    public int minHP { get; set; } = 100;

    /// <summary>The highest maximum health, included.</summary>
    public int maxHP { get; set; } = 1000;

    /// <summary>Shows the current health.</summary>
    public Label? HPDisplay { get; set; }

    /// <summary>The point this target stands on.</summary>
    public Node? SpawnPoint { get; set; }

    public DamageManager? damageManager { get; private set; }

    /// <summary>Still standing: hit down to no health, it falls once.</summary>
    public bool IsStanding { get; private set; } = true;

    /// <summary>Draws the target's maximum health and gives it all of it.</summary>
    public void RandomizeHP()
    {
        damageManager ??= Node.Get<DamageManager>();
        damageManager?.SetMaximumHp(Context.Random.Range(minHP, maxHP + 1));
    }

    /// <summary>Destroyed: the range's spawner frees the point and queues the next target; this one goes.</summary>
    public void OnDeath()
    {
        if (!IsStanding)
        {
            return;
        }

        IsStanding = false;
        Node.Scene.FirstOf<TrainingDummySpawner>(includeInactive: true)?.OnTargetDestroyed(Node);
        Node.Destroy();
    }

    /// <summary>The label's text for an amount of health.</summary>
    public static string HpText(int hp) => HpPrefix + hp.ToString(CultureInfo.InvariantCulture);

    /// <inheritdoc />
    protected override void OnCreated() => damageManager = Node.Get<DamageManager>();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (HPDisplay is { } label && damageManager is { } health)
        {
            label.Text = HpText(health.hp);
        }
    }
}
