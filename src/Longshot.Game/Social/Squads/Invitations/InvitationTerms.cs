namespace Longshot.Game.Social.Squads.Invitations;

/// <summary>The localisation terms of the squad invitations.</summary>
public static class InvitationTerms
{
    public const string Title = "Squad/Invitations/title";

    public const string None = "Squad/Invitations/none";

    /// <summary>A refusal that came without a reason.</summary>
    public const string Failed = "Squad/Invitations/failed";

    public const string Accept = "Squad/accept";

    public const string Decline = "Squad/decline";

    public const string Score = "Squad/total_score";
}
