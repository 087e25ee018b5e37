using Longshot.Net.Objects;

namespace Longshot.Server.Persistence;

/// <summary>
/// A kind of message that the servers sharing one database send each other: its name and how its
/// record is written to and read from the wire object that travels.
/// </summary>
/// <typeparam name="T">The message's record.</typeparam>
/// <param name="Name">The channel's name; short, fixed text of ours.</param>
/// <param name="Write">The record as a wire object.</param>
/// <param name="Read">The record from a wire object another server wrote.</param>
public sealed record ServerChannel<T>(string Name, Func<T, WireObject> Write, Func<WireObject, T> Read);
