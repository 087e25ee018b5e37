namespace Longshot.Server.Features.Profile;

/// <summary>How a profile column goes on the wire.</summary>
internal enum ProfileColumnKind
{
    Int,
    Long,
    Bool,
    Text,
}
