/*
 * Appends the contact and trigger callbacks its node receives to four lists, in order of arrival,
 * so that a test can step the world and then read what happened. Nothing here clears the lists, so
 * they add up over the component's whole life.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Engine.Tests.Physics;

/// <summary>Records the contacts and trigger overlaps its node hears of.</summary>
internal sealed class ContactRecorder : Component, IContactListener, ITriggerListener
{
    public List<Contact> Starts { get; } = [];

    public List<Contact> Ends { get; } = [];

    public List<(CollisionShape Mine, CollisionShape Other)> TriggerStarts { get; } = [];

    public List<(CollisionShape Mine, CollisionShape Other)> TriggerEnds { get; } = [];

    public void OnContactStart(Contact contact) => Starts.Add(contact);

    public void OnContactEnd(Contact contact) => Ends.Add(contact);

    public void OnTriggerStart(CollisionShape mine, CollisionShape other) => TriggerStarts.Add((mine, other));

    public void OnTriggerEnd(CollisionShape mine, CollisionShape other) => TriggerEnds.Add((mine, other));
}
