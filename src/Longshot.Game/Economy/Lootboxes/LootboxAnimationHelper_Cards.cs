using Longshot.Engine.Core;

namespace Longshot.Game.Economy.Lootboxes;

/// <summary>Sits on the cards' animated object so that the cards clip's key frames reach the scene.</summary>
public sealed class LootboxAnimationHelper_Cards : Component
{
    public LootboxAnimation? animation { get; set; }

    public void PlaySound_ShowPrize() => LootboxSounds.Play(Context, LootboxSounds.ShowPrize);

    public void Pause() => animation?.PauseCardAnimation();

    public void End() => animation?.EndCardAnimation();
}
