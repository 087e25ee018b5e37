using System.Collections;
using System.Reflection;

namespace Longshot.Game.Tests.Account;

/// <summary>
/// Reads and writes every public property of a record by reflection, so a test can check that a
/// copy or a fresh read accounts for members added later, not only the ones it names.
/// </summary>
internal static class MemberValues
{
    /// <summary>The public instance properties that have a setter of any visibility.</summary>
    public static IEnumerable<PropertyInfo> Settable(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.GetIndexParameters().Length == 0 && p.GetSetMethod(nonPublic: true) is not null);

    /// <summary>
    /// Gives every settable property a value of its own that no read produces by chance (a fresh
    /// instance for lists, maps and records); returns the properties it could fill.
    /// </summary>
    public static List<PropertyInfo> FillDistinct(object target)
    {
        var filled = new List<PropertyInfo>();
        var n = 0;
        foreach (var property in Settable(target.GetType()))
        {
            if (Distinct(property.PropertyType, ++n) is not { } value)
            {
                continue;
            }

            property.GetSetMethod(nonPublic: true)!.Invoke(target, [value]);
            filled.Add(property);
        }

        return filled;
    }

    /// <summary>Every public property's value; lists and maps also with their items, to see changes in place.</summary>
    public static Dictionary<string, (object? Value, string Items)> Snapshot(object target) =>
        target.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.GetIndexParameters().Length == 0)
            .ToDictionary(p => p.Name, p => Read(p, target));

    /// <summary>
    /// The names whose snapshot differs between two snapshots: another value, or other items in a
    /// list or map (computed lists are new on every read, so only their items count).
    /// </summary>
    public static List<string> Changed(Dictionary<string, (object? Value, string Items)> before, Dictionary<string, (object? Value, string Items)> after) =>
        before.Keys.Where(k => !after.TryGetValue(k, out var now) || now.Items != before[k].Items
            || (before[k].Value is not IEnumerable && !ReferenceEquals(now.Value, before[k].Value) && !Equals(now.Value, before[k].Value))).ToList();

    /// <summary>
    /// The filled members that a read from <paramref name="old"/> lost: in <paramref name="fresh"/>
    /// each must be the old value (carried) or what the same read gave a blank record (<paramref name="expected"/>).
    /// </summary>
    public static List<string> Lost(IEnumerable<PropertyInfo> filled, object old, object fresh, object expected) =>
        filled.Where(p => !Equals(p.GetValue(fresh), p.GetValue(old)) && !Equivalent(p.GetValue(fresh), p.GetValue(expected)))
            .Select(p => p.Name)
            .ToList();

    /// <summary>Whether two values hold the same content (items of lists and maps, by their text).</summary>
    public static bool Equivalent(object? a, object? b) => Equals(a, b) || Describe(a).Items == Describe(b).Items;

    // A computed member may not cope with the placeholder entries; what it throws is its value then.
    private static (object? Value, string Items) Read(PropertyInfo property, object target)
    {
        try
        {
            return Describe(property.GetValue(target));
        }
        catch (TargetInvocationException e)
        {
            return (null, "throws " + e.InnerException?.GetType().Name);
        }
    }

    private static (object? Value, string Items) Describe(object? value) => value switch
    {
        null => (null, "null"),
        string text => (text, text),
        IEnumerable items => (value, "[" + string.Join(", ", items.Cast<object?>().Select(i => Describe(i).Items)) + "]"),
        _ => (value, value.ToString() ?? string.Empty),
    };

    private static object? Distinct(Type type, int n)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(int)) return 7_000 + n;
        if (type == typeof(long)) return 9_000_000_000L + n;
        if (type == typeof(double)) return 0.5 + n;
        if (type == typeof(float)) return 0.25f + n;
        if (type == typeof(bool)) return true;
        if (type == typeof(string)) return "distinct-" + n;
        if (type.IsEnum)
        {
            var values = Enum.GetValues(type);
            return values.GetValue(values.Length - 1);
        }

        // A read-only table a section exposes gets a list or map of its own with one entry.
        if (type.IsInterface && type.IsGenericType && type.GetGenericTypeDefinition() is var table)
        {
            if (table == typeof(IReadOnlyList<>))
            {
                type = typeof(List<>).MakeGenericType(type.GetGenericArguments());
            }
            else if (table == typeof(IReadOnlyDictionary<,>))
            {
                type = typeof(Dictionary<,>).MakeGenericType(type.GetGenericArguments());
            }
        }

        if (!type.IsClass || type.GetConstructor(Type.EmptyTypes) is null)
        {
            return null;
        }

        var instance = Activator.CreateInstance(type)!;

        // Lists and maps get one default entry, so a read that fills the old instance in place
        // changes what the old record holds, which the snapshot sees.
        if (type.IsGenericType && type.GetGenericTypeDefinition() is var open && (open == typeof(List<>) || open == typeof(HashSet<>)))
        {
            type.GetMethod("Add")!.Invoke(instance, [Default(type.GetGenericArguments()[0])]);
        }
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && Default(type.GetGenericArguments()[0]) is { } key)
        {
            type.GetMethod("Add")!.Invoke(instance, [key, Default(type.GetGenericArguments()[1])]);
        }

        return instance;
    }

    private static object? Default(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;
}
