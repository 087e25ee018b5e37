/*
 * Compares named constants with literal numbers, one table row for each, so that renumbering a
 * constant fails here before the two sides can disagree about its meaning.
 */
using Longshot.Net.Protocol;
using Xunit;

namespace Longshot.Net.Tests.Protocol;

// The codes both sides send are numbers on the wire: they never change.
public class SharedCodesTests
{
    /// <summary>
    /// The notification values are powers of two, so several fit in one number: 1 + 2 + 4 + 8 + 16
    /// + 32 + 64 = 127, the value of All. A further bit would take 128 and change the All row as
    /// well.
    /// </summary>
    public static TheoryData<string, int, int> Codes => new()
    {
        { "armour slot face", ArmorSlots.Face, 0 },
        { "armour slot body", ArmorSlots.Body, 1 },
        { "armour slot head", ArmorSlots.Head, 2 },
        { "armour slot arms", ArmorSlots.Arms, 3 },
        { "armour slot legs", ArmorSlots.Legs, 4 },
        { "booster adrenaline", BoosterTypes.Adrenaline, 1 },
        { "booster one-shot", BoosterTypes.OneShot, 2 },
        { "booster tracker", BoosterTypes.Tracker, 3 },
        { "notify upgrade delivered", NotificationBits.UpgradeDelivered, 1 },
        { "notify daily missions", NotificationBits.DailyMissions, 2 },
        { "notify energy recharged", NotificationBits.EnergyRecharged, 4 },
        { "notify Legend results", NotificationBits.ResultsLegend, 8 },
        { "notify squad results", NotificationBits.ResultsSquad, 16 },
        { "notify daily reward", NotificationBits.DailyReward, 32 },
        { "notify new event", NotificationBits.NewEvent, 64 },
        { "every notification", NotificationBits.All, 127 },
        { "Facebook", SocialMediaCodes.Facebook, 1 },
        { "Google Play", SocialMediaCodes.GooglePlay, 2 },
        { "Game Center", SocialMediaCodes.GameCenter, 3 },
        { "ban generic", BanReasons.Generic, 0 },
        { "ban account sharing", BanReasons.AccountSharing, 1 },
        { "signed in elsewhere", ErrorCodes.SignedInElsewhere, 200 },
        { "banned", ErrorCodes.Banned, 201 },
    };

    /// <summary>
    /// Assert.True with a message is used so that a failure names the code, for example "banned:
    /// 202, not 201".
    /// </summary>
    [Theory]
    [MemberData(nameof(Codes))]
    public void A_shared_code_keeps_its_number(string name, int code, int wire) => Assert.True(code == wire, $"{name}: {code}, not {wire}");
}
