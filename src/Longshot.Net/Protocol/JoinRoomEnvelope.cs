namespace Longshot.Net.Protocol;

/// <summary>A room join, as read from its envelope.</summary>
/// <param name="Room">The room's name.</param>
/// <param name="Password">The password sent, possibly empty.</param>
/// <param name="LeaveOtherRooms">Leave the other rooms once joined; true when the envelope does not say.</param>
public readonly record struct JoinRoomEnvelope(string Room, string Password, bool LeaveOtherRooms);
