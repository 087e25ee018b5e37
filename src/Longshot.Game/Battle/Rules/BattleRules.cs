using Longshot.Engine.Core;
using Longshot.Game.Account;
using Longshot.Game.Session;
using Longshot.Game.SO;

namespace Longshot.Game.Battle.Rules;

/// <summary>
/// Holds the battle's <see cref="IBattleAuthority"/>: picked from the account's battle switches
/// when the battle scene is built, and asked by the rifle, the hit zones, the bodies, the
/// power-ups, the clock and the interface from then on. A switch that changes mid-battle (the
/// tutorial ending while its room is being joined) reaches only the next scene.
/// </summary>
public sealed class BattleRules : Component
{
    /// <summary>The name of the node that holds the rules.</summary>
    public const string NodeName = nameof(BattleRules);

    /// <summary>The rules of this battle.</summary>
    public IBattleAuthority Authority { get; private set; } = new ServerBattleAuthority();

    /// <summary>The authority the account's switches call for: the tutorial, else the server when it runs the battle, else the device.</summary>
    public static IBattleAuthority Choose(LoggedInUserData user, bool positionsTest)
    {
        ArgumentNullException.ThrowIfNull(user);
        if (user.TutorialActive)
        {
            return new TutorialBattleAuthority(positionsTest);
        }

        return user.RunningServerSideLogic ? new ServerBattleAuthority(positionsTest) : new LocalBattleAuthority(positionsTest);
    }

    /// <summary>The authority the account's switches call for in the battle about to be built.</summary>
    public static IBattleAuthority Choose() => Choose(SmartFoxConnection.LoggedInUser, DebugSettings.Asset.EnemyPositionsTest);

    /// <summary>Puts <paramref name="authority"/> on <paramref name="scene"/>; a scene that has rules keeps its holder and takes the new authority.</summary>
    public static BattleRules Install(Scene scene, IBattleAuthority authority)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(authority);
        var rules = scene.FirstOf<BattleRules>(includeInactive: true) ?? new Node(NodeName, scene).Add<BattleRules>();
        rules.Authority = authority;
        return rules;
    }

    /// <summary>
    /// The rules of the battle <paramref name="node"/> takes part in: its own scene's, or the
    /// active scene's for a node kept across scenes (a pooled body). A scene built without them
    /// (a bare stage) gets them from the account's switches on first ask, once.
    /// </summary>
    public static IBattleAuthority Of(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var scenes = node.Context.Scenes;
        var scene = node.Scene == scenes.Kept ? scenes.Active : node.Scene;
        var found = scene == scenes.Active ? scenes.Instance<BattleRules>() : scene.FirstOf<BattleRules>(includeInactive: true);
        return found?.Authority ?? Install(scene, Choose()).Authority;
    }

    /// <summary>The rules of the active battle.</summary>
    public static IBattleAuthority Of(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var scenes = context.Scenes;
        return scenes.Instance<BattleRules>()?.Authority
            ?? Install(scenes.Active, Choose()).Authority;
    }
}
