/*
 * Scans the battle sources with the C# parser and fails when a file outside the rules folder reads
 * one of the listed switches. Reads does the work for one source text: it finds identifiers by
 * name and leaves out those that IsSet recognises as plain assignment targets. One test runs it
 * over the repository and the other over a small sample, so that a broken scan shows up as well.
 */
using Longshot.Testing;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Xunit;

namespace Longshot.Game.Tests.Lints;

// A battle's rules are chosen once, when its scene is built, from the account's battle switches;
// from then on the battle asks its authority. A battle component that read a switch itself would
// change its rules halfway through when the switch moves (the tutorial's road into battle), so
// only the choosing code reads them. Setting a switch for the next battle is fine.
public class BattleSwitchLintTests
{
    /// <summary>
    /// Compared as a prefix of paths relative to the repository root with forward slashes, so the
    /// closing slash matters.
    /// </summary>
    private const string RulesFolder = "src/Longshot.Game/Battle/Rules/";

    /// <summary>
    /// Matched by spelling alone, whatever type the member belongs to; a renamed switch must be
    /// renamed here too or its reads go unseen.
    /// </summary>
    private static readonly string[] Switches =
    [
        "TutorialActive", "RunningServerSideLogic", "StandardGameLogicActive", "EnemyPositionsTest", "ShouldContactServer",
    ];

    [Fact]
    public void No_battle_file_reads_the_accounts_battle_switches_outside_the_rules()
    {
        // The content folder sits directly under the repository root, so its parent is the root.
        var root = Path.GetFullPath(Path.Combine(RepoContent.Folder, ".."));
        var battle = Path.Combine(root, "src/Longshot.Game/Battle");
        var scenes = Path.Combine(root, "src/Longshot.Game/Scenes");
        Assert.True(Directory.Exists(battle), $"No battle folder at {battle}.");
        Assert.True(Directory.Exists(scenes), $"No scenes folder at {scenes}.");
        // The battle folder is searched in depth, while from the scenes folder only files starting
        // with "Battle" at its top level are taken. Backslashes become slashes so that the prefix
        // checks work on Windows too.
        var files = Directory.EnumerateFiles(battle, "*.cs", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(scenes, "Battle*.cs", SearchOption.TopDirectoryOnly))
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .ToList();
        // These three checks keep the scan from passing because it looked at nothing: the rules,
        // the connector and the battle scene must be among the files.
        Assert.Contains(files, f => f.StartsWith(RulesFolder, StringComparison.Ordinal));
        Assert.Contains(files, f => f.EndsWith("/GameplayServerConnector.cs", StringComparison.Ordinal));
        Assert.Contains(files, f => f.StartsWith("src/Longshot.Game/Scenes/BattleScene", StringComparison.Ordinal));

        var found = new List<string>();
        foreach (var file in files.Where(f => !f.StartsWith(RulesFolder, StringComparison.Ordinal)))
        {
            found.AddRange(Reads(File.ReadAllText(Path.Combine(root, file))).Select(r => $"{file}:{r.Line}: {r.Name}"));
        }

        Assert.True(found.Count == 0, "Battle files that read the account's battle switches instead of asking the battle's rules:\n" + string.Join('\n', found));
        // The rules must contain at least one read; otherwise a rename of the switches would make
        // the check above pass without testing anything.
        var choosing = Directory.EnumerateFiles(Path.Combine(root, RulesFolder), "*.cs").SelectMany(f => Reads(File.ReadAllText(f))).ToList();
        Assert.True(choosing.Count > 0, "The rules no longer read the switches; the scan looks for the wrong names.");
    }

    [Fact]
    public void The_scan_sees_reads_and_not_writes_comments_or_texts()
    {
        const string source = """
            // user.TutorialActive in a comment
            class A
            {
                void F(LoggedInUserData user)
                {
                    if (user.TutorialActive && DebugSettings.StandardGameLogicActive) { }
                    user.RunningServerSideLogic = true;
                    var settings = new DebugSettings { EnemyPositionsTest = true };
                    var text = "ShouldContactServer";
                    user.TutorialActive |= Ready(user.RunningServerSideLogic);
                    var test = settings.EnemyPositionsTest;
                }
            }
            """;

        Assert.Equal(
            [(6, "TutorialActive"), (6, "StandardGameLogicActive"), (10, "TutorialActive"), (10, "RunningServerSideLogic"), (11, "EnemyPositionsTest")],
            Reads(source));
    }

    private static List<(int Line, string Name)> Reads(string source)
    {
        var tree = CSharpSyntaxTree.ParseText(source);
        var reads = new List<(int, string)>();
        // Comments and string texts hold no identifier nodes, and a declaration's own name is a
        // token and not such a node, so these are passed over without extra checks.
        foreach (var name in tree.GetRoot().DescendantNodes().OfType<IdentifierNameSyntax>())
        {
            var text = name.Identifier.ValueText;
            if (!Switches.Contains(text) || IsSet(name))
            {
                continue;
            }

            // The parser counts lines from 0, and the report from 1.
            reads.Add((name.GetLocation().GetLineSpan().StartLinePosition.Line + 1, text));
        }

        return reads;
    }

    // Only a plain assignment sets a switch without reading it; a compound one reads it first.
    private static bool IsSet(IdentifierNameSyntax name)
    {
        // In user.TutorialActive = true the assignment's left side is the whole member access, so
        // the comparison must use that; in an initializer the bare name is itself the left side. A
        // name standing before the dot is not the member being set and stays a read.
        SyntaxNode target = name.Parent is MemberAccessExpressionSyntax access && access.Name == name ? access : name;
        return target.Parent is AssignmentExpressionSyntax assignment
            && assignment.IsKind(SyntaxKind.SimpleAssignmentExpression)
            && assignment.Left == target;
    }
}
