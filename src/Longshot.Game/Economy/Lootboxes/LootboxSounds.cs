using Longshot.Engine.Audio;
using Longshot.Engine.Core;

namespace Longshot.Game.Economy.Lootboxes;

/// <summary>
/// The sound groups the lootbox scene's clips call: the crate's drop, its two locks, the lid, the
/// crate moving away and a prize shown. Made here the first time one plays; a game without an
/// audio device plays nothing.
/// </summary>
public static class LootboxSounds
{
    public const string DropBox = "DropBox";

    public const string OpenLock1 = "OpenLock1";

    public const string OpenLock2 = "OpenLock2";

    public const string LootboxOpen = "Lootbox_Open";

    public const string MoveAwayBox = "MoveAwayBox";

    public const string ShowPrize = "ShowPrize";

    public static void Play(EngineContext context, string group)
    {
        ArgumentNullException.ThrowIfNull(context);
        if (context.Find<SoundBank>() is not { } bank)
        {
            return;
        }

        if (bank.FindGroup(group) is null)
        {
            bank.AddGroup(DropBox, SoundBank.EffectsBus, SoundSynth.Thud(DropBox, seed: 11, volume: 0.9f));
            bank.AddGroup(OpenLock1, SoundBank.EffectsBus, SoundSynth.Click(OpenLock1, 0.8f));
            bank.AddGroup(OpenLock2, SoundBank.EffectsBus, SoundSynth.Tone(OpenLock2, 1600f, 0.06f, decay: 30f, volume: 0.6f));
            bank.AddGroup(LootboxOpen, SoundBank.EffectsBus, SoundSynth.Sweep(LootboxOpen, 220f, 660f, 0.45f, decay: 3f, volume: 0.7f));
            bank.AddGroup(MoveAwayBox, SoundBank.EffectsBus, SoundSynth.Noise(MoveAwayBox, 0.35f, decay: 6f, seed: 4, volume: 0.4f));
            bank.AddGroup(ShowPrize, SoundBank.EffectsBus, SoundSynth.Notes(ShowPrize, [784f, 988f, 1175f], 0.09f, volume: 0.7f));
        }

        bank.Play(group);
    }
}
