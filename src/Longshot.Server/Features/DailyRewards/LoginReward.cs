namespace Longshot.Server.Features.DailyRewards;

/// <summary>One reward of a calendar day: its reward type, an amount or item id, and a count for items.</summary>
public sealed record LoginReward(int Type, int Value, int Value2);
