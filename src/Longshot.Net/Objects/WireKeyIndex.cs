namespace Longshot.Net.Objects;

// The keys of an object with many keys, and where each one is.
internal sealed class WireKeyIndex(string[] keys, Dictionary<string, int> positions)
{
    public string[] Keys { get; set; } = keys;

    public Dictionary<string, int> Positions { get; } = positions;
}
