namespace Longshot.Server.Features.Profile;

/// <summary>
/// What a new account starts with: one active rifle, a worn body, arms and legs piece, the
/// money, rubies and energy for the first battles, a few boosters and the free looks. The ids
/// are those of the shipped catalogue (content/server/catalogue.json).
/// </summary>
public sealed record StartingKit
{
    /// <summary>The rifle in use.</summary>
    public int WeaponId { get; init; } = 1;

    /// <summary>The worn body piece.</summary>
    public int BodyArmorId { get; init; } = 1;

    /// <summary>The worn arms piece.</summary>
    public int ArmsArmorId { get; init; } = 1;

    /// <summary>The worn legs piece.</summary>
    public int LegsArmorId { get; init; } = 1;

    /// <summary>A full charge of the catalogue's maximum energy.</summary>
    public int Energy { get; init; } = 30;

    public int Money { get; init; } = 5000;

    public int Diamonds { get; init; } = 50;

    /// <summary>Charges of each of the three battle boosters.</summary>
    public int Boosters { get; init; } = 3;

    /// <summary>The free avatars.</summary>
    public IReadOnlyList<int> Avatars { get; init; } = [1, 2, 3];

    /// <summary>The free squad emblems.</summary>
    public IReadOnlyList<int> Emblems { get; init; } = [1, 2];

    /// <summary>
    /// Whether a new account starts past the tutorial: off for players; a server for tools and
    /// tests that go straight into ordinary battles turns it on.
    /// </summary>
    public bool TutorialDone { get; init; }

    /// <summary>Every notification switch on.</summary>
    public int Notifications { get; init; } = Net.Protocol.NotificationBits.All;

    /// <summary>Whether the account starts with the terms of use accepted; a player accepts them in the menu, a test server may start past them.</summary>
    public bool AcceptedLicense { get; init; }
}
