using Longshot.Engine.Audio;
using Longshot.Engine.Core;

namespace Longshot.Game.Battle.Bodies;

/// <summary>The sound groups bodies and their zones play, at the body, when the game has a sound bank.</summary>
public static class BodySounds
{
    public const string HitEnemy = "ingame_hit_enemy";

    public const string KillEnemy = "ingame_kill_enemy";

    /// <summary>Plays a group at a node; a game without sound plays nothing.</summary>
    public static void Play(Node at, string group, float volume = 1f)
    {
        if (group.Length > 0 && at.Context.Find<SoundBank>() is { } bank)
        {
            bank.PlayAt(group, at, volume);
        }
    }
}
