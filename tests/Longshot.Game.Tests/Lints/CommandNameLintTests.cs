using System.Reflection;
using Longshot.Net.Protocol.Commands;
using Longshot.Testing;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Xunit;

namespace Longshot.Game.Tests.Lints;

// Command names are written once, in the protocol's command classes; everywhere else in src/
// names them through those constants, so client and server cannot drift apart by a typo.
public class CommandNameLintTests
{
    private const string CommandsFolder = "src/Longshot.Net/Protocol/Commands/";

    // Literals that equal a command name but are not one: each says where and why.
    private static readonly (string File, string Text, string Why)[] Allowed =
    [
        ("src/Longshot.Game/Account/LoggedInUserData.Profile.cs", "repeatDeclineTimeout", "the profile's key of that name"),
        ("src/Longshot.Server/Features/Profile/ProfileBuilder.cs", "repeatDeclineTimeout", "the profile's key of that name"),
        ("src/Longshot.Server/Features/Battle/BattleKeys.cs", "oneShot", "the hit report's key of that name"),
        ("src/Longshot.Game/Session/Connector/MainMenuServerConnector.Profile.cs", "viewAd", "the energy recovery's key of that name"),
    ];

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
        var src = Path.Combine(root, "src");
        Assert.True(Directory.Exists(src), $"No src/ folder at {src}.");
        var files = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => !f.Contains("/bin/", StringComparison.Ordinal) && !f.Contains("/obj/", StringComparison.Ordinal))
            .ToList();
        Assert.True(files.Count > 100, $"Only {files.Count} source files under {src}.");
        Assert.Contains(files, f => f.StartsWith(CommandsFolder, StringComparison.Ordinal));

        var found = new List<string>();
        var allowedSeen = new HashSet<(string, string)>();
        foreach (var file in files.Where(f => !f.StartsWith(CommandsFolder, StringComparison.Ordinal)))
        {
            foreach (var (line, text) in Literals(File.ReadAllText(Path.Combine(root, file))))
            {
                if (!commands.TryGetValue(text, out var constant))
                {
                    continue;
                }

                if (Allowed.Any(a => a.File == file && a.Text == text))
                {
                    allowedSeen.Add((file, text));
                    continue;
                }

                found.Add($"{file}:{line}: \"{text}\" is {constant}");
            }
        }

        Assert.True(found.Count == 0, "Command names written as literals:\n" + string.Join('\n', found));
        var stale = Allowed.Where(a => !allowedSeen.Contains((a.File, a.Text))).Select(a => $"{a.File}: \"{a.Text}\"").ToList();
        Assert.True(stale.Count == 0, "Allowed literals that are gone; drop them from the list:\n" + string.Join('\n', stale));
    }

    [Fact]
    public void The_scan_sees_literals_in_code_and_not_in_comments()
    {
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
                }
            }
            """;

        Assert.Equal([(7, "getProfileInfo"), (8, "profileUpdate"), (9, "usersOnlineUpdate")], Literals(source.Replace("\\\"", "\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_command_name_is_defined_once()
    {
        var names = Constants().ToList();

        Assert.True(names.Count > 50, $"Only {names.Count} command names were found.");
        var twice = names.GroupBy(n => n.Value).Where(g => g.Count() > 1).Select(g => $"\"{g.Key}\": {string.Join(", ", g.Select(n => n.Constant))}").ToList();
        Assert.True(twice.Count == 0, "Command names defined twice:\n" + string.Join('\n', twice));
    }

    private static Dictionary<string, string> CommandNames()
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (value, constant) in Constants())
        {
            names.TryAdd(value, constant);
        }

        return names;
    }

    private static IEnumerable<(string Value, string Constant)> Constants() =>
        typeof(SessionCommands).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(SessionCommands).Namespace && t.IsAbstract && t.IsSealed)
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static)
                .Where(f => f.IsLiteral && f.FieldType == typeof(string))
                .Select(f => ((string)f.GetRawConstantValue()!, $"{t.Name}.{f.Name}")));

    private static List<(int Line, string Text)> Literals(string source) =>
        CSharpSyntaxTree.ParseText(source).GetRoot().DescendantTokens()
            .Where(t => StringTokens.Contains(t.Kind()))
            .Select(t => (t.GetLocation().GetLineSpan().StartLinePosition.Line + 1, t.ValueText))
            .ToList();
}
