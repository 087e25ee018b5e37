using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Profile;

/// <summary>
/// The sections one server's own profiles are made of, in the order they go out. The profile
/// feature registers it with its own sections; a feature that requires the profile feature adds its
/// own while it installs.
/// </summary>
public sealed class ProfileSections
{
    private readonly List<IProfileSection> _sections = [];
    private readonly List<IPublicProfileSection> _public = [];
    private readonly ServerRegistry? _services;

    internal ProfileSections(ServerRegistry? services) => _services = services;

    /// <summary>
    /// The profile feature's own sections alone, outside any server: for tools that build a
    /// profile straight from a store.
    /// </summary>
    public static ProfileSections Own()
    {
        var sections = new ProfileSections(null);
        foreach (var section in ProfileFeature.OwnSections())
        {
            sections.Add(section);
        }

        return sections;
    }

    /// <summary>The sections, in the order they are written.</summary>
    public IReadOnlyList<IProfileSection> All => _sections;

    /// <summary>The sections of other players' public profiles, in the order they are written.</summary>
    public IReadOnlyList<IPublicProfileSection> Public => _public;

    /// <summary>Adds a section of the public profile after those added before.</summary>
    /// <exception cref="InvalidOperationException">The server runs already, or the section was added before.</exception>
    public void AddPublic(IPublicProfileSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        if (_services is { IsClosed: true })
        {
            throw new InvalidOperationException("The server runs: its profile sections are set.");
        }

        if (_public.Contains(section))
        {
            throw new InvalidOperationException($"The public profile section {section.GetType().Name} is added twice.");
        }

        _public.Add(section);
    }

    /// <summary>Adds a section after those added before.</summary>
    /// <exception cref="InvalidOperationException">The server runs already, or the section was added before.</exception>
    public void Add(IProfileSection section)
    {
        ArgumentNullException.ThrowIfNull(section);
        if (_services is { IsClosed: true })
        {
            throw new InvalidOperationException("The server runs: its profile sections are set.");
        }

        if (_sections.Contains(section))
        {
            throw new InvalidOperationException($"The profile section {section.GetType().Name} is added twice.");
        }

        _sections.Add(section);
    }
}
