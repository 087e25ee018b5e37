/*
 * Parses the C# sources of the data folders with Roslyn and lists each place that names a
 * forbidden namespace. The first test walks the files on disk and passes each text to Uses, which
 * returns line and name pairs; the second runs Uses on a small sample to prove the scan itself.
 * Only syntax is read and nothing is bound to symbols, so a name is judged by how it is written.
 */
using Longshot.Testing;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Xunit;

namespace Longshot.Game.Tests.Lints;

// The account and the catalogue are data the menu, the battle and the scenes read; they never
// reach back into those, so they load, parse and test without a screen or a room.
public class LayerImportLintTests
{
    private static readonly string[] DataFolders = ["src/Longshot.Game/Account/", "src/Longshot.Game/Catalogue/", "src/Longshot.Game/Common/"];

    private static readonly string[] Forbidden = ["Longshot.Game.Menu", "Longshot.Game.Battle", "Longshot.Game.Scenes"];

    [Fact]
    public void The_account_and_the_catalogue_use_nothing_of_the_menu_the_battle_or_the_scenes()
    {
        // The content folder lies directly under the repository root, and DataFolders are relative
        // to that root.
        var root = Path.GetFullPath(Path.Combine(RepoContent.Folder, ".."));
        var found = new List<string>();
        foreach (var folder in DataFolders)
        {
            var path = Path.Combine(root, folder);
            // A moved or empty folder has to fail, or the test would pass without having read a
            // file.
            Assert.True(Directory.Exists(path), $"No {folder} folder at {path}.");
            var files = Directory.EnumerateFiles(path, "*.cs", SearchOption.AllDirectories).ToList();
            Assert.True(files.Count > 0, $"No source files under {folder}.");
            foreach (var file in files)
            {
                var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
                found.AddRange(Uses(File.ReadAllText(file)).Select(u => $"{relative}:{u.Line}: {u.Name}"));
            }
        }

        Assert.True(found.Count == 0, "The account and catalogue reach into the menu, battle or scenes:\n" + string.Join('\n', found));
    }

    [Fact]
    public void The_scan_sees_usings_and_qualified_names_and_not_comments_or_lookalikes()
    {
        const string source = """
            using Longshot.Game.Menu;
            using static Longshot.Game.Battle.Rules;
            using Alias = Longshot.Game.Scenes.MenuScene;
            using Longshot.Game.MenuData;
            // Longshot.Game.Battle in a comment
            namespace Longshot.Game.Account;
            class A
            {
                Longshot.Game.Battle.BattleStats? Stats;
                string Text = "Longshot.Game.Menu";
                global::Longshot.Game.Menu.Dialogs.D? Dialog;
            }
            """;

        Assert.Equal(
            [(1, "Longshot.Game.Menu"), (2, "Longshot.Game.Battle.Rules"), (3, "Longshot.Game.Scenes.MenuScene"), (9, "Longshot.Game.Battle.BattleStats"), (11, "global::Longshot.Game.Menu.Dialogs.D")],
            Uses(source));
    }

    private static List<(int Line, string Name)> Uses(string source)
    {
        var uses = new List<(int, string)>();
        // Comments are trivia and string literals are not name nodes, so neither turns up in this
        // walk.
        foreach (var name in CSharpSyntaxTree.ParseText(source).GetRoot().DescendantNodes().OfType<NameSyntax>())
        {
            // The outermost name only: "A.B.C" is one use, not three.
            if (name.Parent is QualifiedNameSyntax or AliasQualifiedNameSyntax || name.Parent is MemberAccessExpressionSyntax { Parent: MemberAccessExpressionSyntax })
            {
                continue;
            }

            var text = name.ToString();
            var bare = text.StartsWith("global::", StringComparison.Ordinal) ? text["global::".Length..] : text;
            // The name must equal the namespace or go on with a dot: "Longshot.Game.MenuData"
            // starts with "Longshot.Game.Menu" but does neither. The global:: prefix is dropped
            // for this comparison only and stays in the report.
            if (Forbidden.Any(f => bare == f || bare.StartsWith(f + ".", StringComparison.Ordinal)))
            {
                uses.Add((name.GetLocation().GetLineSpan().StartLinePosition.Line + 1, text));
            }
        }

        // Inside expressions a dotted name parses as member access, not as a qualified name, so
        // the first walk misses a call such as Longshot.Game.Battle.Rules.Max() and this one finds
        // it.
        foreach (var access in CSharpSyntaxTree.ParseText(source).GetRoot().DescendantNodes().OfType<MemberAccessExpressionSyntax>())
        {
            if (access.Parent is MemberAccessExpressionSyntax)
            {
                continue;
            }

            var text = access.ToString();
            if (Forbidden.Any(f => text.StartsWith(f + ".", StringComparison.Ordinal)))
            {
                uses.Add((access.GetLocation().GetLineSpan().StartLinePosition.Line + 1, text));
            }
        }

        // Merges the two walks into line order; the sort is stable, so uses on one line keep the
        // order in which they were found.
        return [.. uses.OrderBy(u => u.Item1)];
    }
}
