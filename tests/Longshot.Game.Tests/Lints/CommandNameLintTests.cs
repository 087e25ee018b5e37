/*
 * Compares the string literals of the src folder with the constants that the protocol assembly
 * defines, and fails when a command name or payload key is spelled out instead of named. The
 * constants come from the compiled assembly by reflection, the literals from the source text
 * through the C# parser. Two lists of exceptions let through words that only look alike, and an
 * exception that no longer matches anything fails the test as well. Two further tests check the
 * scan itself and that no command name is defined twice.
 */
using System.Reflection;
using Longshot.Net.Protocol.Commands;
using Longshot.Testing;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Xunit;

namespace Longshot.Game.Tests.Lints;

// Command names and payload keys are written once, in the protocol's command classes, key tables
// and message records; everywhere else src/ names them through those constants, so client and
// server cannot drift apart by a typo.
public class CommandNameLintTests
{
    /// <summary>
    /// Serves only to prove that the file listing reached the command classes; the exclusion itself
    /// uses the wider ProtocolFolder.
    /// </summary>
    private const string CommandsFolder = "src/Longshot.Net/Protocol/Commands/";
    /// <summary>
    /// Files below this folder are not scanned, since the constants are written there.
    /// </summary>
    private const string ProtocolFolder = "src/Longshot.Net/Protocol/";

    private const string ProfileColumn = "a profile column of that name in the server's database";
    private const string RoomPlayer = "a room player's key; the room messages bring its table";

    // Literals that equal a payload key but are not one: each says where and why.
    private static readonly (string File, string[] Texts, string Why)[] AllowedKeys =
    [
        ("src/Longshot.Server/Features/Profile/ProfileBuilder.cs", ["name", "score", "battles", "wins", "kills", "deaths", "shots", "money", "diamonds", "badges", "active", "headshots", "count"], ProfileColumn),
        ("src/Longshot.Server/Features/Battle/ProfileLoadouts.cs", ["active", "name"], ProfileColumn),
        ("src/Longshot.Server/Features/Achievements/AchievementCounter.cs", ["kills", "battles", "wins"], ProfileColumn),
        ("src/Longshot.Server/Features/Profile/Sections/AccountSection.cs", ["name", "notifications", "settings"], ProfileColumn),
        ("src/Longshot.Server/Features/Profile/Sections/EconomySection.cs", ["energy", "money", "diamonds", "badges", "experience", "count", "purchases", "active"], ProfileColumn),
        ("src/Longshot.Server/Features/Profile/Sections/EventSection.cs", ["score", "league"], ProfileColumn),
        ("src/Longshot.Server/Logging/LogRedaction.cs", ["password", "token"], "a log field whose value is never written"),
        ("src/Longshot.Server/Features/Presence/SessionWatch.cs", ["timestamp"], "a log field of the announced restart"),
        ("src/Longshot.Game/Battle/Weapon/ShotCast.cs", ["scene"], "the tag of the map's solid scenery"),
        ("src/Longshot.Game/Battle/Hud/Scoreboards/ScoreboardsBuilder.cs", ["score", "kills", "deaths"], "a scoreboard row's text object of that name"),
        ("src/Longshot.Server/Features/Presence/PresenceChannels.cs", ["usersOnline"], "a channel between servers, which no client hears"),
        ("src/Longshot.Server/Maps/MapRegistry.cs", ["maps"], "the content folder of the maps"),
        ("src/Longshot.Game/GameContext/GameComposition.cs", ["maps"], "the content folder of the maps"),
        ("src/Longshot.Net/Content/MapDescriptorReader.cs", ["*"], "a field of a map descriptor file, not of a payload"),
        ("src/Longshot.Game/Catalogue/Reward.cs", ["money", "diamonds", "boosters", "avatar", "medals", "badges", "squadScore", "weapon"], "a reward type's name in a reward's text form"),
        ("src/Longshot.Game/Catalogue/CatalogueInventory.cs", ["avatar", "weapon", "map"], "the owner's kind in a lint message"),
        ("src/Longshot.Game/Menu/Widgets/ReceivedItemDisplay.cs", ["avatar", "weapon"], "the kind a placeholder icon names"),
        ("src/Longshot.Game/Common/Utils.cs", ["name", "squadName"], RoomPlayer),
        ("src/Longshot.Game/Art/", ["*"], "a picture's or an icon's name in the art sets"),
        ("src/Longshot.Engine", ["*"], "the engine knows no payload; its names are its own"),
        ("src/Longshot.App/", ["*"], "a launch option's or a scene's name"),
    ];

    // Literals that equal a command name but are not one: each says where and why.
    private static readonly (string File, string Text, string Why)[] Allowed =
    [
    ];

    /// <summary>
    /// Interpolated strings are made of other token kinds, so their text is not scanned; plain, raw
    /// and UTF-8 literals are.
    /// </summary>
    private static readonly SyntaxKind[] StringTokens =
    [
        SyntaxKind.StringLiteralToken,
        SyntaxKind.Utf8StringLiteralToken,
        SyntaxKind.SingleLineRawStringLiteralToken,
        SyntaxKind.MultiLineRawStringLiteralToken,
        SyntaxKind.Utf8SingleLineRawStringLiteralToken,
        SyntaxKind.Utf8MultiLineRawStringLiteralToken,
    ];

    [Fact]
    public void No_command_name_is_written_as_a_literal_outside_the_protocol()
    {
        var commands = CommandNames();
        var root = Path.GetFullPath(Path.Combine(RepoContent.Folder, ".."));
        var files = SourceFiles(root);
        // Shows that the listing uses the same path form as the folder constants; if it did not,
        // the exclusion below would match nothing.
        Assert.Contains(files, f => f.StartsWith(CommandsFolder, StringComparison.Ordinal));

        var found = new List<string>();
        // Remembers which exceptions were needed, for the check for stale entries at the end.
        var allowedSeen = new HashSet<(string, string)>();
        foreach (var file in files.Where(f => !f.StartsWith(ProtocolFolder, StringComparison.Ordinal)))
        {
            foreach (var (line, text) in Literals(File.ReadAllText(Path.Combine(root, file))))
            {
                // The whole literal must equal the name, with case counting: "ping" is found,
                // "ping now" is not.
                if (!commands.TryGetValue(text, out var constant))
                {
                    continue;
                }

                // The exception holds for one text in one file, so the same text elsewhere is
                // still reported.
                if (Allowed.Any(a => a.File == file && a.Text == text))
                {
                    allowedSeen.Add((file, text));
                    continue;
                }

                found.Add($"{file}:{line}: \"{text}\" is {constant}");
            }
        }

        Assert.True(found.Count == 0, "Command names written as literals:\n" + string.Join('\n', found));
        // An exception that matched nothing is out of date; left in place it would quietly permit
        // a later literal in that file.
        var stale = Allowed.Where(a => !allowedSeen.Contains((a.File, a.Text))).Select(a => $"{a.File}: \"{a.Text}\"").ToList();
        Assert.True(stale.Count == 0, "Allowed literals that are gone; drop them from the list:\n" + string.Join('\n', stale));
    }

    [Fact]
    public void No_payload_key_is_written_as_a_literal_outside_the_protocol()
    {
        var keys = KeyNames();
        // A low count would mean the reflection looked in the wrong namespaces, and the scan would
        // then pass with hardly anything to compare.
        Assert.True(keys.Count > 300, $"Only {keys.Count} payload keys were found.");
        var root = Path.GetFullPath(Path.Combine(RepoContent.Folder, ".."));
        var files = SourceFiles(root);
        Assert.Contains(files, f => f.StartsWith(ProtocolFolder + "Keys/", StringComparison.Ordinal));

        var found = new List<string>();
        var allowedSeen = new HashSet<(string, string)>();
        foreach (var file in files.Where(f => !f.StartsWith(ProtocolFolder, StringComparison.Ordinal)))
        {
            foreach (var (line, text) in Literals(File.ReadAllText(Path.Combine(root, file))))
            {
                if (!keys.TryGetValue(text, out var constant))
                {
                    continue;
                }

                // An entry fits by exact file, or by path prefix when it ends in a slash or holds
                // "*", and its texts must name the literal or be "*". Thus "src/Longshot.Engine",
                // which has no closing slash, also covers folders whose names only begin that way.
                // When no entry fits, FirstOrDefault gives a tuple with a null File, and the
                // pattern fails.
                if (AllowedKeys.FirstOrDefault(a => (a.File == file || (a.File.EndsWith('/') || a.Texts.Contains("*")) && file.StartsWith(a.File, StringComparison.Ordinal)) && (a.Texts.Contains(text) || a.Texts.Contains("*"))) is { File: { } allowedFile } allowed)
                {
                    // A wildcard entry is noted as "*" and not as the text found, because the
                    // stale check looks for the texts just as the list spells them. Only the first
                    // fitting entry is noted, so an entry wholly covered by an earlier one would
                    // be reported as stale.
                    allowedSeen.Add((allowedFile, allowed.Texts.Contains("*") ? "*" : text));
                    continue;
                }

                found.Add($"{file}:{line}: \"{text}\" is {constant}");
            }
        }

        Assert.True(found.Count == 0, $"Payload keys written as literals ({found.Count}):\n" + string.Join('\n', found));
        // Spreads each entry into one pair per text, so a single unused word is reported even when
        // the others in its entry are still needed. A "*" is stale only when no file under its
        // path holds a key.
        var stale = AllowedKeys.SelectMany(a => a.Texts.Select(t => (a.File, Text: t))).Where(a => !allowedSeen.Contains(a)).Select(a => $"{a.File}: \"{a.Text}\"").ToList();
        Assert.True(stale.Count == 0, "Allowed literals that are gone; drop them from the list:\n" + string.Join('\n', stale));
    }

    [Fact]
    public void The_scan_sees_literals_in_code_and_not_in_comments_or_log_field_names()
    {
        // The sample is itself a raw string and cannot hold three quotes in a row, so those are
        // written with backslashes, which the Replace below takes out before parsing.
        const string source = """
            // "ping" in a comment
            /// <summary>"getProfileInfo" in a doc.</summary>
            class A
            {
                void F(C c)
                {
                    c.Send("getProfileInfo");
                    switch (c.Name) { case "profileUpdate": break; }
                    var raw = \"\"\"usersOnlineUpdate\"\"\";
                    var text = $"ping {c}";
                    log.Info("sent", ("getProfileInfo", 1));
                }
            }
            """;

        Assert.Equal([(7, "getProfileInfo"), (8, "profileUpdate"), (9, "usersOnlineUpdate"), (11, "sent")], Literals(source.Replace("\\\"", "\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_command_name_is_defined_once()
    {
        // Works on the full sequence and not on CommandNames, which keeps one constant per value
        // and would hide a second definition.
        var names = Constants().ToList();

        Assert.True(names.Count > 50, $"Only {names.Count} command names were found.");
        var twice = names.GroupBy(n => n.Value).Where(g => g.Count() > 1).Select(g => $"\"{g.Key}\": {string.Join(", ", g.Select(n => n.Constant))}").ToList();
        Assert.True(twice.Count == 0, "Command names defined twice:\n" + string.Join('\n', twice));
    }

    /// <summary>
    /// Returns paths relative to the root with forward slashes, the form the folder constants and
    /// exception lists are written in.
    /// </summary>
    private static List<string> SourceFiles(string root)
    {
        var src = Path.Combine(root, "src");
        Assert.True(Directory.Exists(src), $"No src/ folder at {src}.");
        // Build output under bin and obj can contain generated C# that nobody writes by hand, so
        // it is dropped.
        var files = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => !f.Contains("/bin/", StringComparison.Ordinal) && !f.Contains("/obj/", StringComparison.Ordinal))
            .ToList();
        // Guards against a wrong root, where an almost empty listing would let the scans pass.
        Assert.True(files.Count > 100, $"Only {files.Count} source files under {src}.");
        return files;
    }

    // Every string constant of the key tables and of the message records, whatever its access.
    private static Dictionary<string, string> KeyNames()
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        // Taken from a real type, so that renaming the namespace breaks the build or follows
        // along, instead of leaving an outdated string.
        var keysNamespace = typeof(Longshot.Net.Protocol.Keys.AccountProfileKeys).Namespace!;
        // Cuts the last four letters and puts "Messages" in their place:
        // Longshot.Net.Protocol.Keys gives Longshot.Net.Protocol.Messages. Namespaces below
        // Messages count too, but for the keys only the namespace itself does.
        var messagesNamespace = keysNamespace[..^"Keys".Length] + "Messages";
        foreach (var type in typeof(SessionCommands).Assembly.GetTypes()
            .Where(t => t.Namespace is { } n && (n == keysNamespace || n == messagesNamespace || n.StartsWith(messagesNamespace + ".", StringComparison.Ordinal))))
        {
            // IsLiteral picks const fields; a static readonly string is not one, so its value
            // would not be looked for.
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static).Where(f => f.IsLiteral && f.FieldType == typeof(string)))
            {
                // Several tables may share a key. The first constant met is kept, and it serves
                // only as the hint in the failure message.
                keys.TryAdd((string)field.GetRawConstantValue()!, $"{type.Name}.{field.Name}");
            }
        }

        return keys;
    }

    private static Dictionary<string, string> CommandNames()
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (value, constant) in Constants())
        {
            // A repeated value keeps its first constant instead of throwing here;
            // Every_command_name_is_defined_once is the test that reports it.
            names.TryAdd(value, constant);
        }

        return names;
    }

    /// <summary>
    /// Reflection shows a static class as both abstract and sealed, which is how the command
    /// classes are told from other types in the namespace. Only their public constants are taken.
    /// </summary>
    private static IEnumerable<(string Value, string Constant)> Constants() =>
        typeof(SessionCommands).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(SessionCommands).Namespace && t.IsAbstract && t.IsSealed)
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.IsLiteral && f.FieldType == typeof(string))
                .Select(f => ((string)f.GetRawConstantValue()!, $"{t.Name}.{f.Name}")));

    /// <summary>
    /// Compared with the called method's name only, whatever object it is called on. The exemption
    /// covers just the first part of a two-part tuple passed straight to such a call; a literal in
    /// the value's place is still scanned.
    /// </summary>
    private static readonly string[] LogMethods = ["Trace", "Debug", "Info", "Warning", "Error"];

    /// <summary>
    /// Walks tokens without going into comments or doc comments, which the parser keeps apart as
    /// trivia. ValueText is the literal's decoded value, so a name written with escapes is still
    /// recognised, and the line is raised by 1 because the parser counts from 0.
    /// </summary>
    private static List<(int Line, string Text)> Literals(string source) =>
        CSharpSyntaxTree.ParseText(source).GetRoot().DescendantTokens()
            .Where(t => StringTokens.Contains(t.Kind()) && !IsLogFieldName(t))
            .Select(t => (t.GetLocation().GetLineSpan().StartLinePosition.Line + 1, t.ValueText))
            .ToList();

    // The server's structured log takes its fields as ("name", value) pairs; a field's name is the
    // log's own vocabulary, not a payload key, even where the two are spelled alike.
    private static bool IsLogFieldName(SyntaxToken token) =>
        token.Parent is LiteralExpressionSyntax { Parent: ArgumentSyntax { Parent: TupleExpressionSyntax tuple } first }
        && tuple.Arguments.Count == 2
        && tuple.Arguments[0] == first
        && tuple.Parent is ArgumentSyntax { Parent: ArgumentListSyntax { Parent: InvocationExpressionSyntax call } }
        && call.Expression is MemberAccessExpressionSyntax member
        && LogMethods.Contains(member.Name.Identifier.ValueText);
}
