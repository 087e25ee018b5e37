namespace Longshot.Server.Features.Profile;

/// <summary>Something waiting to be handed over with the next profile: its kind ("popup", "unlockedItem", "gift", or an event's reward key) and its stored text.</summary>
/// <param name="Id">The row id; deliveries go out in this order.</param>
/// <param name="Kind">What it is.</param>
/// <param name="Payload">A popup's JSON text, or the typed JSON of the object to hand over.</param>
public sealed record ProfileDelivery(long Id, string Kind, string Payload);
