/*
 * Pins the exact results of the shared text helpers and small utilities, from number grouping and
 * colour markup to language ids, player names, hashing and hour conversion. Nearly all the tests
 * are single calls compared with literal values, so a change of format shows up at once. The
 * once-a-day test is the one with state: it moves a manual clock through a UTC+5 zone and keeps
 * its marks in the in-memory Preferences class, which also counts the saves.
 */
using Longshot.Engine.Core;
using Longshot.Game.Common;
using Longshot.Net.Objects;
using Xunit;

namespace Longshot.Game.Tests.Catalogue;

public sealed class TextAndUtilsTests
{
    /// <summary>
    /// 9,007,199,254,740,993 is 2^53 + 1, which a double cannot hold, so grouping by way of
    /// floating point would change its last digit. long.MinValue has no positive counterpart, so
    /// negating it before grouping would overflow.
    /// </summary>
    [Theory]
    [InlineData(1234567L, "1\u00A0234\u00A0567")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1\u00A0000")]
    [InlineData(0L, "0")]
    [InlineData(-1500L, "-1\u00A0500")]
    [InlineData(9_007_199_254_740_993L, "9\u00A0007\u00A0199\u00A0254\u00A0740\u00A0993")]
    [InlineData(long.MinValue, "-9\u00A0223\u00A0372\u00A0036\u00A0854\u00A0775\u00A0808")]
    public void Numbers_are_grouped_in_threes_with_a_no_break_space(long number, string text)
    {
        Assert.Equal(text, TextStrings.PrettifyNumber(number));
        // The value is passed again as an int only where the cast keeps it; long.MinValue would
        // wrap to 0.
        if (number is >= int.MinValue and <= int.MaxValue)
        {
            Assert.Equal(text, TextStrings.PrettifyNumber((int)number));
        }
    }

    /// <summary>
    /// One second past the hour already counts as the next one, while 0 stays 0 and a full day
    /// stays 24 hours. The lambda knows a single key, so the unit appears only if the text is
    /// looked up under "Timer/hours".
    /// </summary>
    [Theory]
    [InlineData(3600, "1 h")]
    [InlineData(3601, "2 h")]
    [InlineData(0, "0 h")]
    [InlineData(86400, "24 h")]
    [InlineData(1, "1 h")]
    public void Hour_texts_round_up(double seconds, string text) =>
        Assert.Equal(text, TextStrings.TimeStringHours(seconds, t => t == "Timer/hours" ? "h" : null));

    [Fact]
    public void Colour_markup_replaces_every_brace_pair()
    {
        // 0.5 of 255 is 127.5, which must round up to 128, hex 80.
        Assert.Equal("a <color=#FF8000>b</color> <color=#FF8000>c</color>", TextStrings.AddColor("a {{b}} {{c}}", new Rgba(1f, 0.5f, 0f)));
        // Components are clamped to 0..1 first, so -2 gives 00 and 7 gives FF; the alpha of 0.1 is
        // not written.
        Assert.Equal("<color=#00FF00>x</color>", TextStrings.AddColor("{{x}}", new Rgba(-2f, 7f, 0f, 0.1f)));
    }

    [Theory]
    [InlineData(0, "Russian")]
    [InlineData(1, "English")]
    [InlineData(2, "Spanish")]
    [InlineData(3, "German")]
    [InlineData(-1, "English")]
    [InlineData(4, "English")]
    public void Language_ids_map_to_names(int id, string name) => Assert.Equal(name, Utils.GetLanguageByID(id));

    /// <summary>
    /// Unknown names and null fall back to 1, so the lower-case "english" row passes whether it is
    /// matched or merely falls back.
    /// </summary>
    [Theory]
    [InlineData("Russian", 0)]
    [InlineData("German", 3)]
    [InlineData("english", 1)]
    [InlineData("French", 1)]
    [InlineData(null, 1)]
    public void Language_names_map_to_ids(string? name, int id) => Assert.Equal(id, Utils.GetLanguageID(name));

    [Fact]
    public void Player_names_carry_the_squad_tag_when_there_is_one()
    {
        Assert.Equal("<color=#0BC8F9FF>[Owls]</color> Kira", Utils.GetFormattedUsernameFromSFS(new WireObject().PutText("name", "Kira").PutText("squadName", "Owls")));
        Assert.Equal("Kira", Utils.GetFormattedUsernameFromSFS(new WireObject().PutText("name", "Kira").PutText("squadName", "")));
        // A squadName of the wrong wire type counts as no squad and does not throw.
        Assert.Equal("Kira", Utils.GetFormattedUsernameFromSFS(new WireObject().PutText("name", "Kira").PutInt("squadName", 3)));
    }

    /// <summary>
    /// The last row has letters outside ASCII, so it fails if the text is hashed in another
    /// encoding.
    /// </summary>
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1")]
    [InlineData("Парольé", "4cd44cc6aed0f13e304d195959d5f07f1fa864110d67544a3bb3d6f258798645")]
    public void Sha256_is_lower_case_hex_of_the_utf8_bytes(string text, string digest) => Assert.Equal(digest, Utils.Sha256(text));

    [Fact]
    public void Once_a_day_compares_the_local_date_and_saves_at_once()
    {
        // 17:00 UTC is 22:00 on 10 March at UTC+5, two hours short of the local midnight.
        var wall = new ManualWallClock(new DateTimeOffset(2026, 3, 10, 17, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds());
        var clock = new LocalClock(wall, TimeZoneInfo.CreateCustomTimeZone("plus5", TimeSpan.FromHours(5), "plus5", "plus5"));
        var prefs = new Preferences();

        Assert.True(Utils.CheckIfTodayIsNewDay("LastDay", prefs, clock));
        Assert.Equal(1, prefs.Saves);
        Assert.False(Utils.CheckIfTodayIsNewDay("LastDay", prefs, clock));
        // Each key keeps its own day, so a mark under LastDay does not use up LastDayBanner.
        Assert.True(Utils.CheckIfTodayIsNewDay("LastDayBanner", prefs, clock));

        wall.Advance(TimeSpan.FromHours(3)); // 20:00 UTC, but already the next day locally
        Assert.True(Utils.CheckIfTodayIsNewDay("LastDay", prefs, clock));
        Assert.False(Utils.CheckIfTodayIsNewDay("LastDay", prefs, clock));

        // Both dates are 11 March locally, so a mark without the year would wrongly match.
        wall.Advance(TimeSpan.FromDays(365)); // the same day of the year, one year on
        Assert.True(Utils.CheckIfTodayIsNewDay("LastDay", prefs, clock));
    }

    /// <summary>
    /// 1000 hours are 3,600,000,000 ms, above int.MaxValue, so the product must be widened before
    /// multiplying, not after.
    /// </summary>
    [Theory]
    [InlineData(1000, 3_600_000_000L)]
    [InlineData(int.MaxValue, 7_730_941_129_200_000L)]
    public void Hour_conversions_are_64_bit(int hours, long ms) => Assert.Equal(ms, Utils.HoursToMilliseconds(hours));

    /// <summary>
    /// SetInt is visible to GetInt at once and Save only counts, so Saves shows whether the helper
    /// itself asked for the write.
    /// </summary>
    private sealed class Preferences : IIntPreferences
    {
        private readonly Dictionary<string, int> _values = [];

        public int Saves { get; private set; }

        public bool HasKey(string key) => _values.ContainsKey(key);

        public int GetInt(string key, int defaultValue = 0) => _values.GetValueOrDefault(key, defaultValue);

        public void SetInt(string key, int value) => _values[key] = value;

        public void Save() => Saves++;
    }
}
