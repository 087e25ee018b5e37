using Longshot.Game.Social;

namespace Longshot.Game.VTL.Lists;

/// <summary>One row of the battle history: the battle.</summary>
public sealed record PlayerBattleModel(PlayerBattle battle);
