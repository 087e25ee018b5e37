using System.Reflection;
using Longshot.Engine.Content;
using Longshot.Game.Catalogue;
using Longshot.Game.Session.Patcher;

namespace Longshot.Game.Tests.Lints;

/// <summary>
/// The localisation terms the game's code names, found by reflection so that a new term class or
/// term needs no list kept by hand: every constant of a class named "…Terms", every constant
/// named "…Term", and what each "AllTerms()" lookup table gives.
/// </summary>
internal static class GameTerms
{
    public static Assembly Game => typeof(Constants).Assembly;

    /// <summary>The classes whose constants are all terms.</summary>
    public static IReadOnlyList<Type> TermClasses { get; } =
        [.. Game.GetTypes().Where(t => t.Name.EndsWith("Terms", StringComparison.Ordinal) && t.IsClass).OrderBy(t => t.FullName, StringComparer.Ordinal)];

    /// <summary>Every term with where it comes from.</summary>
    public static IEnumerable<(string Owner, string Term)> All()
    {
        foreach (var type in TermClasses)
        {
            foreach (var field in StringConstants(type))
            {
                yield return ($"{type.Name}.{field.Name}", (string)field.GetRawConstantValue()!);
            }
        }

        foreach (var type in Game.GetTypes())
        {
            foreach (var field in StringConstants(type).Where(f => f.Name.EndsWith("Term", StringComparison.Ordinal)))
            {
                yield return ($"{type.Name}.{field.Name}", (string)field.GetRawConstantValue()!);
            }

            if (type.GetMethod("AllTerms", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes) is { } table
                && typeof(IEnumerable<string>).IsAssignableFrom(table.ReturnType))
            {
                foreach (var term in (IEnumerable<string>)table.Invoke(null, null)!)
                {
                    yield return ($"{type.Name}.AllTerms()", term);
                }
            }
        }

        // The installer's status keys are shown under the patcher's prefix.
        foreach (var field in StringConstants(typeof(PackageStatus)))
        {
            yield return ($"{nameof(PackageStatus)}.{field.Name}", PatcherController.StatusTermPrefix + (string)field.GetRawConstantValue()!);
        }
    }

    private static IEnumerable<FieldInfo> StringConstants(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string));
}
