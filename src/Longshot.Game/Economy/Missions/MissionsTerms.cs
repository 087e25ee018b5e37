namespace Longshot.Game.Economy.Missions;

/// <summary>The localisation terms of the missions screen and the completion popup.</summary>
public static class MissionsTerms
{
    /// <summary>"%1" is the hours to the next mission.</summary>
    public const string NextMissionIn = "Missions (New)/next_mission_in";

    /// <summary>"%1" is the hours until the monthly bonus starts over.</summary>
    public const string BonusResetsIn = "Missions (New)/bonus_resets_in";

    public const string NormalMissionComplete = "Missions (New)/normal_mission_complete";

    /// <summary>The part between "{{" and "}}" is coloured.</summary>
    public const string EliteMissionComplete = "Missions (New)/elite_mission_complete";

    public const string NoParty = "Missions (New)/Conditions/no_party";

    public const string NoProfessional = "Missions (New)/Conditions/no_professional";

    public const string CountMoney = "Shop/count_money";

    public const string CountRubies = "Shop/count_rubies";
}
