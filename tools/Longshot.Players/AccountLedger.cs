using Longshot.Game.Account;
using Longshot.Game.Battle;
using Longshot.Game.Catalogue;
using static Longshot.Game.Catalogue.Constants;
using Longshot.Game.Economy.Progression;

namespace Longshot.Players;

/// <summary>
/// One account's books: what it held when it first reached the menu, what each finished round's
/// results said it earned, and what the server says it holds at the end. Level and rank rewards
/// are the catalogue's, for every step the account climbed.
/// </summary>
internal sealed class AccountLedger(string email)
{
    private readonly List<Earned> _rounds = [];
    private Holding? _start;
    private Holding? _end;

    public string Email => email;

    public int Rounds => _rounds.Count;

    public bool Started => _start is not null;

    public void Open(LoggedInUserData user) => _start = Holding.Of(user);

    public void Add(BattleStats stats) => _rounds.Add(new Earned(stats.Experience, stats.Money, stats.Kills, stats.Shots));

    public void Close(LoggedInUserData user) => _end = Holding.Of(user);

    /// <summary>
    /// What does not add up, or none. When the server was restarted, a round may have been
    /// committed while its results never reached the player; then only what was confirmed must be
    /// there (nothing lost), and more is allowed.
    /// </summary>
    public string? Mismatch(ServerData catalogue, bool unconfirmedRoundsAllowed)
    {
        if (_start is not { } start || _end is not { } end)
        {
            return null;
        }

        // Daily missions completed in the run pay out on the account, beside the rounds' results.
        var missionMoney = end.MissionsDone.Where(m => !start.MissionsDone.Any(d => d.Id == m.Id) && m.Kind == RewardType.Money).Sum(m => (long)m.Reward);
        var missionExperience = end.MissionsDone.Where(m => !start.MissionsDone.Any(d => d.Id == m.Id) && m.Kind == RewardType.Experience).Sum(m => (long)m.Reward);
        var rewards = 0;
        for (var level = start.Level + 1; level <= end.Level; level++)
        {
            rewards += ProgressionRewards.ForLevel(catalogue, level)?.Money ?? 0;
        }

        for (var rank = start.Rank + 1; rank <= end.Rank; rank++)
        {
            rewards += ProgressionRewards.ForRank(catalogue, rank)?.Money ?? 0;
        }

        var checks = new (string What, long Expected, long Actual)[]
        {
            ("experience", start.Experience + _rounds.Sum(r => (long)r.Experience) + missionExperience, end.Experience),
            ("money", start.Money + _rounds.Sum(r => (long)r.Money) + rewards + missionMoney, end.Money),
            ("kills", start.Kills + _rounds.Sum(r => (long)r.Kills), end.Kills),
            ("shots", start.Shots + _rounds.Sum(r => (long)r.Shots), end.Shots),
        };
        var wrong = checks.Where(c => unconfirmedRoundsAllowed ? c.Actual < c.Expected : c.Actual != c.Expected)
            .Select(c => $"{c.What} {c.Actual}, its {_rounds.Count} rounds make {c.Expected}")
            .ToList();
        return wrong.Count == 0 ? null : $"{email}: {string.Join("; ", wrong)}";
    }

    private readonly record struct Earned(int Experience, int Money, int Kills, int Shots);

    private readonly record struct Mission(int Id, RewardType Kind, int Reward);

    private sealed record Holding(long Experience, long Money, int Level, int Rank, long Kills, long Shots, List<Mission> MissionsDone)
    {
        public static Holding Of(LoggedInUserData user) => new(
            user.Experience,
            user.Money,
            user.Level,
            user.Rank,
            user.Weapons.Sum(w => (long)w.Kills),
            user.Weapons.Sum(w => (long)w.Shots),
            [.. user.DailyMissions.Where(m => m.Completed).Select(m => new Mission(m.Id, m.RewardType, m.Reward))]);
    }
}
