using Longshot.Game.Account;
using Longshot.Game.Catalogue;

namespace Longshot.Game.VTL.Lists;

/// <summary>One row of the achievements: the stage shown, the player's record (none without one), and its state.</summary>
public sealed record AchievementModel(Achievement achievement, UserAchievement? userData, bool claimable, bool finished, Action<int>? onClaim);
