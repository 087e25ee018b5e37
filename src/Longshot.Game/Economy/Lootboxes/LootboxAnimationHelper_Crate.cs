/*
 * Forwards what the crate clip triggers: the sound methods play a LootboxSounds entry through this
 * component's context, while TweenLight, Pause and End hand control to the assigned
 * LootboxAnimation. Without an animation those three do nothing, yet the sounds still play, as
 * they do not depend on it.
 */
using Longshot.Engine.Core;

namespace Longshot.Game.Economy.Lootboxes;

/// <summary>Sits on the crate's animated object so that the crate clip's key frames reach the scene.</summary>
public sealed class LootboxAnimationHelper_Crate : Component
{
    public LootboxAnimation? animation { get; set; }

    public void PlaySound_DropBox()
    {
        Context.Log.Info("PlaySound_DropBox");
        LootboxSounds.Play(Context, LootboxSounds.DropBox);
    }

    public void PlaySound_OpenLockLeft() => LootboxSounds.Play(Context, LootboxSounds.OpenLock1);

    public void PlaySound_OpenLockRight() => LootboxSounds.Play(Context, LootboxSounds.OpenLock2);

    public void PlaySound_OpenBox() => LootboxSounds.Play(Context, LootboxSounds.LootboxOpen);

    public void PlaySound_MoveAwayBox() => LootboxSounds.Play(Context, LootboxSounds.MoveAwayBox);

    public void TweenLight() => animation?.StartLightTweening();

    public void Pause() => animation?.PauseLootboxAnimation();

    public void End() => animation?.EndLootboxAnimation();
}
