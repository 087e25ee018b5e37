using Longshot.Game.Account;
using Longshot.Testing;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Xunit;

namespace Longshot.Game.Tests.Lints;

// The build warns when a call drops the fresh record that a profile or catalogue read returns, but only
// for the methods that .editorconfig lists by documentation id. The analyser ignores an id that names
// nothing, so a rename or a changed parameter would switch the warning off without a word: here every id
// must name exactly one method of ours, with that signature.
public class UseResultsListLintTests
{
    private const string Key = "dotnet_code_quality.CA1806.additional_use_results_methods";

    [Fact]
    public void Every_method_that_the_use_results_list_names_exists_with_that_signature()
    {
        var ids = ListedIds();
        Assert.NotEmpty(ids);
        var compilation = OurAssemblies();
        var unresolved = ids.Where(id => Resolve(compilation, id) is null).ToList();
        Assert.True(unresolved.Count == 0, "The use-results list names no method for: " + string.Join(", ", unresolved));
    }

    [Fact]
    public void An_id_with_another_parameter_list_or_name_resolves_to_nothing()
    {
        var compilation = OurAssemblies();
        var good = ListedIds()[0];
        Assert.NotNull(Resolve(compilation, good));
        var open = good.IndexOf('(', StringComparison.Ordinal);
        var name = open < 0 ? good : good[..open];
        foreach (var bad in new[] { name + "(System.String,System.String,System.String,System.String,System.String)", name + "Renamed" + good[name.Length..], "T:" + name[2..] })
        {
            Assert.True(Resolve(compilation, bad) is null, bad);
        }
    }

    private static IMethodSymbol? Resolve(Compilation compilation, string id)
    {
        if (!id.StartsWith("M:", StringComparison.Ordinal))
        {
            return null;
        }

        var found = DocumentationCommentId.GetSymbolsForDeclarationId(id, compilation).OfType<IMethodSymbol>()
            .Where(m => m.ContainingAssembly.Name.StartsWith("Longshot.", StringComparison.Ordinal)).ToList();
        return found.Count == 1 ? found[0] : null;
    }

    // The ids as the analyser reads them: the value of the key, split at '|', in whichever section holds it.
    private static List<string> ListedIds()
    {
        var path = Path.GetFullPath(Path.Combine(RepoContent.Folder, "..", ".editorconfig"));
        var lines = File.ReadAllLines(path).Select(l => l.Trim()).Where(l => l.StartsWith(Key, StringComparison.Ordinal)).ToList();
        Assert.True(lines.Count == 1, $"{path} holds {lines.Count} lines of {Key}, not one");
        var value = lines[0][(lines[0].IndexOf('=', StringComparison.Ordinal) + 1)..];
        return value.Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).ToList();
    }

    // The built assemblies as metadata, with the runtime beside them: the same ids the analyser sees in source.
    private static CSharpCompilation OurAssemblies()
    {
        var ours = new[] { typeof(LoggedInUserData).Assembly, typeof(Net.Objects.WireObject).Assembly, typeof(Engine.Core.Component).Assembly }
            .Select(a => MetadataReference.CreateFromFile(a.Location));
        var runtime = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Where(p => Path.GetFileName(p).StartsWith("System.", StringComparison.Ordinal) || Path.GetFileName(p) == "netstandard.dll")
            .Select(p => MetadataReference.CreateFromFile(p));
        return CSharpCompilation.Create("UseResultsList", references: [.. ours, .. runtime]);
    }
}
