/*
 * Checks the sign-in's decisions as plain functions, with no host, scene or network behind them.
 * The current time, the translation and the list of accepted hosts are passed in, so each case
 * fixes its whole input. JSONServerSettings.Parse is tested on its own first and then supplies the
 * documents for SettingsDocumentPolicy.IsUsableServer.
 */
using Longshot.Game.Catalogue;
using Longshot.Game.Session;
using Longshot.Game.Session.SignIn;
using Xunit;

namespace Longshot.Game.Tests.Session;

public sealed class SignInRulesTests
{
    /// <summary>
    /// The minor number counts when the majors match: client 2.9 must update for server 3.0, but
    /// 4.0 need not for 3.9.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3, 4, true)]
    [InlineData(4, 0, 3, 9, false)]
    [InlineData(3, 4, 3, 4, false)]
    [InlineData(2, 9, 3, 0, true)]
    [InlineData(3, 5, 3, 4, false)]
    public void Only_a_client_older_than_the_server_must_update(int clientMajor, int clientMinor, int serverMajor, int serverMinor, bool update) =>
        Assert.Equal(update, VersionGate.UpdateRequired(clientMajor, clientMinor, serverMajor, serverMinor));

    /// <summary>
    /// What follows the # must be a number. With #sharing the parse fails, yet the expiry already
    /// read stays in the out value, so a caller has to look at the result first.
    /// </summary>
    [Theory]
    [InlineData("1767231000000", true, 1_767_231_000_000, 0)]
    [InlineData("1767231000000#1", true, 1_767_231_000_000, 1)]
    [InlineData("1767231000000#0", true, 1_767_231_000_000, 0)]
    [InlineData("soon", false, 0, 0)]
    [InlineData("1767231000000#sharing", false, 1_767_231_000_000, 0)]
    [InlineData("", false, 0, 0)]
    public void A_ban_message_is_an_expiry_and_an_optional_reason(string message, bool ok, long expiry, int reason)
    {
        Assert.Equal(ok, BanNotice.TryParse(message, out var e, out var r));
        Assert.Equal(expiry, e);
        // A message that cannot be read leaves the reason generic, so nothing reads a half-parsed code.
        Assert.Equal(reason, r);
    }

    /// <summary>
    /// A started hour counts whole: 90 minutes give 2 and a single millisecond gives 1, while an
    /// expired ban gives 0, not a negative count.
    /// </summary>
    [Theory]
    [InlineData(90 * 60_000L, 2)]
    [InlineData(60 * 60_000L, 1)]
    [InlineData(1L, 1)]
    [InlineData(0L, 0)]
    [InlineData(-3_600_000L, 0)]
    [InlineData(30L * 24 * 3_600_000, 720)]
    public void Hours_left_are_rounded_up(long left, long hours) =>
        Assert.Equal(hours, BanNotice.HoursLeft(1_767_225_600_000 + left, 1_767_225_600_000));

    [Fact]
    public void The_ban_text_is_the_term_then_the_hours_and_for_sharing_a_blank_line_and_its_reason()
    {
        static string Terms(string term) => term == SessionTerms.AccountBanned ? "Banned for hours: " : "Shared.";

        Assert.Equal("Banned for hours: 2", BanNotice.Text(2, Constants.BAN_REASON_GENERIC, Terms));
        Assert.Equal("Banned for hours: 2\n\nShared.", BanNotice.Text(2, Constants.BAN_REASON_ACCOUNT_SHARING, Terms));
        Assert.Equal("Banned for hours: 1", BanNotice.Text(1, 7, Terms));
    }

    [Fact]
    public void Sign_in_attempts_wait_longer_after_each_failure_up_to_half_a_minute()
    {
        // The index is the number of failures: no wait, then 1 s doubling to 16, and 30 where
        // doubling would give 32.
        float[] expected = [0, 1, 2, 4, 8, 16, 30, 30, 30];
        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(SignInPacing.DelaySeconds));
        // The largest count must still give the cap, where unchecked doubling would overflow.
        Assert.Equal(SignInPacing.MaxDelaySeconds, SignInPacing.DelaySeconds(int.MaxValue));
    }

    /// <summary>
    /// A missing port keeps the IP and reads as -1, but a value of the wrong type discards both: a
    /// port written as "9934" leaves the IP empty although ::1 was there.
    /// </summary>
    [Theory]
    [InlineData("{\"IP\": \"::1\", \"Port\": 9934}", true, "::1", 9934)]
    [InlineData("{\"IP\": \"game.example\", \"Port\": 0}", true, "game.example", 0)]
    [InlineData("{\"IP\": \"\", \"Port\": 9934}", false, "", 9934)]
    [InlineData("{\"IP\": \"::1\"}", false, "::1", -1)]
    [InlineData("{\"IP\": \"::1\", \"Port\": \"9934\"}", false, "", -1)]
    [InlineData("{\"IP\": 5, \"Port\": 9934}", false, "", -1)]
    [InlineData("[1, 2]", false, "", -1)]
    [InlineData("<html>", false, "", -1)]
    public void A_settings_document_is_usable_with_a_host_and_a_port_of_0_or_more(string body, bool usable, string ip, int port)
    {
        var doc = JSONServerSettings.Parse(System.Text.Encoding.UTF8.GetBytes(body));

        Assert.Equal(usable, doc.IsInitialized);
        Assert.Equal(ip, doc.IP);
        Assert.Equal(port, doc.Port);
    }

    /// <summary>
    /// Plain http passes for a host on the given list and not for another; ftp is refused even
    /// there, as are an address with a user name and one without a scheme.
    /// </summary>
    [Theory]
    [InlineData("https://config.example/server.json", true)]
    [InlineData("http://config.example/server.json", false)]
    [InlineData("http://trusted.example/server.json", true)]
    [InlineData("ftp://trusted.example/server.json", false)]
    [InlineData("https://user@config.example/server.json", false)]
    [InlineData("server.json", false)]
    public void A_settings_document_comes_over_https_or_from_a_trusted_host(string address, bool accepted) =>
        Assert.Equal(accepted, SettingsDocumentPolicy.TryAcceptAddress(address, ["trusted.example"], out _, out _));

    /// <summary>
    /// Stricter than IsInitialized, which is content with a host and a port of 0 or more: 70000 is
    /// above 65535, the highest port, and a host name holds no space.
    /// </summary>
    [Theory]
    [InlineData("::1", 9934, true)]
    [InlineData("game.example", 9934, true)]
    [InlineData("game example", 9934, false)]
    [InlineData("::1", 70000, false)]
    public void The_server_a_document_names_must_be_a_host_and_a_port(string ip, int port, bool usable) =>
        Assert.Equal(usable, SettingsDocumentPolicy.IsUsableServer(JSONServerSettings.Parse(System.Text.Encoding.UTF8.GetBytes($"{{\"IP\": \"{ip}\", \"Port\": {port}}}"))));

    /// <summary>
    /// An unknown code such as 9 gives an empty text, not an exception.
    /// </summary>
    [Theory]
    [InlineData(2, AuthorizationFormController.NoSuchUserText)]
    [InlineData(3, AuthorizationFormController.WrongCredentialsText)]
    [InlineData(4, AuthorizationFormController.WrongCredentialsText)]
    [InlineData(200, AuthorizationFormController.SignedInElsewhereText)]
    [InlineData(9, "")]
    public void The_test_form_has_a_text_for_each_known_login_error(int code, string text) =>
        Assert.Equal(text, AuthorizationFormController.MessageFor(code));
}
