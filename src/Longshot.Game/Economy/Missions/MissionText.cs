using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Catalogue;
using Longshot.Game.Common;
using Longshot.Game.GameContext;

namespace Longshot.Game.Economy.Missions;

/// <summary>The texts the mission cards and the popup write.</summary>
internal static class MissionText
{
    /// <summary>Followed by the elite mission's key, the server's name for it.</summary>
    public const string ElitePrefix = "Missions/Elite/";

    /// <summary>Followed by the major mission's type.</summary>
    public const string MajorPrefix = "Missions (New)/Major Missions/";

    public static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    public static string T(EngineContext context, string term) => GameServices.Of(context).Text(term);

    /// <summary>The term of a key the server names (an elite or major mission's); nothing for no key, the key itself for one no language has.</summary>
    public static string Keyed(EngineContext context, string prefix, string key)
    {
        if (key.Length == 0)
        {
            return string.Empty;
        }

        var localiser = GameServices.Of(context).Localiser;
        return localiser is not null && localiser.HasTerm(prefix + key) ? localiser.Translate(prefix + key)! : key;
    }

    public static TermLookup Terms(EngineContext context)
    {
        var localiser = GameServices.Of(context).Localiser;
        return term => localiser?.Translate(term);
    }

    /// <summary>What a daily mission asks, its goal in place of the description's "%1".</summary>
    public static string Description(EngineContext context, DailyMission mission) =>
        Constants.GetMissionDescriptionByType(mission.MissionType, Terms(context)).Replace("%1", mission.GoalAmount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    public static string Progress(int progress, int goal) =>
        progress.ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);

    public static string Amount(EngineContext context, int amount, string countTerm) => TextStrings.PrettifyNumber(amount) + " " + T(context, countTerm);

    /// <summary>"Missions (New)/next_mission_in" with the hours to the next day's missions.</summary>
    public static string NextMissionIn(EngineContext context, double nextDayStartMs)
    {
        var seconds = (nextDayStartMs - context.WallClock.UtcNowMs) / 1000d;
        return GameServices.Of(context).Text(MissionsTerms.NextMissionIn, TextStrings.TimeStringHours(seconds, Terms(context)));
    }
}
