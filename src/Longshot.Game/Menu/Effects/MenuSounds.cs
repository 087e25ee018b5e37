using Longshot.Engine.Audio;
using Longshot.Engine.Core;

namespace Longshot.Game.Menu.Effects;

/// <summary>
/// The menu's sound groups: a question opening, a message opening, and the short fanfares of a
/// new rank, a new level and a completed mission. The game ships no recordings, so they are made
/// like the battle's, from tones; each is made once per game and kept across menu visits.
/// </summary>
public static class MenuSounds
{
    /// <summary>A yes/no question opens.</summary>
    public const string SystemWindow = "ui_system_window";

    /// <summary>A message dialog opens.</summary>
    public const string Dialog = "ui_ai_dialog";

    /// <summary>The rank-up dialog opens.</summary>
    public const string NewRank = "ui_new_rank";

    /// <summary>The level-up dialog opens.</summary>
    public const string NewLevel = "ui_new_level";

    /// <summary>The mission-complete dialog opens.</summary>
    public const string MissionComplete = "ui_mission_complete";

    /// <summary>Adds the groups the bank does not hold yet.</summary>
    public static void Install(SoundBank bank)
    {
        ArgumentNullException.ThrowIfNull(bank);
        Add(bank, SystemWindow, () => SoundSynth.Chime(SystemWindow, 660f, 0.3f, volume: 0.3f));
        Add(bank, Dialog, () => SoundSynth.Notes(Dialog, [880f, 1175f], 0.07f, volume: 0.25f));
        // C major, rising: the rank's fanfare is the fullest, the level's a step shorter.
        Add(bank, NewRank, () => SoundSynth.Notes(NewRank, [523.25f, 659.26f, 783.99f, 1046.5f], 0.11f, volume: 0.45f));
        Add(bank, NewLevel, () => SoundSynth.Notes(NewLevel, [392f, 523.25f, 659.26f], 0.1f, volume: 0.4f));
        Add(bank, MissionComplete, () => SoundSynth.Notes(MissionComplete, [659.26f, 783.99f, 1318.5f], 0.08f, volume: 0.4f));
    }

    /// <summary>Plays a menu sound through the context's bank, when it has one.</summary>
    public static void Play(EngineContext context, string group)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.Find<SoundBank>()?.Play(group);
    }

    private static void Add(SoundBank bank, string name, Func<SoundClip> make)
    {
        if (bank.FindGroup(name) is null)
        {
            bank.AddGroup(name, SoundBank.EffectsBus, make());
        }
    }
}
