namespace Longshot.Game.Social.Squads.Settings;

/// <summary>
/// The settings of a squad as one edit sends them: name, description, emblem, the three displayed
/// awards by slot, and the type as the client holds it (from 0).
/// </summary>
public sealed record SquadSettingsValues(int SquadId, string Name, string Description, int Emblem, int Award1, int Award2, int Award3, int Type)
{
    /// <summary>The settings a loaded squad holds.</summary>
    public static SquadSettingsValues Of(SquadData squad)
    {
        ArgumentNullException.ThrowIfNull(squad);
        return new SquadSettingsValues(squad.SquadId, squad.SquadName, squad.Description, squad.Emblem, squad.DisplayedAward, squad.DisplayedAward2, squad.DisplayedAward3, squad.SquadType);
    }

    /// <summary>The award a slot (1 to 3) shows; 0 for any other slot.</summary>
    public int AwardIn(int slot) => slot switch { 1 => Award1, 2 => Award2, 3 => Award3, _ => 0 };

    /// <summary>The same settings with one slot's award replaced; any other slot changes nothing.</summary>
    public SquadSettingsValues WithAward(int slot, int award) => slot switch
    {
        1 => this with { Award1 = award },
        2 => this with { Award2 = award },
        3 => this with { Award3 = award },
        _ => this,
    };
}
