namespace Longshot.Server.Extensions;

/// <summary>
/// Extension handlers by command name: one per zone for zone requests, one per room for room
/// requests (rooms of one kind may share a registry).
/// </summary>
public sealed class ExtensionRegistry
{
    private readonly Dictionary<string, ExtensionHandler> _handlers = new(StringComparer.Ordinal);

    /// <summary>The command names that have a handler.</summary>
    public IReadOnlyCollection<string> Commands => _handlers.Keys;

    /// <summary>Adds the handler of a command.</summary>
    /// <exception cref="InvalidOperationException">The command already has one; two features claim it.</exception>
    public void Add(string command, ExtensionHandler handler)
    {
        ArgumentException.ThrowIfNullOrEmpty(command);
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.TryAdd(command, handler))
        {
            throw new InvalidOperationException($"The command \"{command}\" already has a handler.");
        }
    }

    /// <summary>Removes the handler of a command; true when there was one.</summary>
    public bool Remove(string command) => _handlers.Remove(command);

    /// <summary>Finds the handler of a command.</summary>
    public bool TryGet(string command, out ExtensionHandler handler) => _handlers.TryGetValue(command, out handler!);
}
