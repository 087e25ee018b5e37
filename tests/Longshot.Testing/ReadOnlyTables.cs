using System.Collections;
using Xunit;

namespace Longshot.Testing;

/// <summary>
/// Checks that the tables an immutable section holds cannot be changed through its members: every
/// list or map a section's property holds, and every list or map inside those, is read-only.
/// </summary>
public static class ReadOnlyTables
{
    /// <summary>Fails on the first writable table of the sections; returns how many tables were checked.</summary>
    public static int AssertIn(IEnumerable<object> sections)
    {
        ArgumentNullException.ThrowIfNull(sections);
        var tables = 0;
        foreach (var section in sections)
        {
            foreach (var member in section.GetType().GetProperties())
            {
                if (member.GetIndexParameters().Length == 0 && member.GetValue(section) is IEnumerable table and not string)
                {
                    AssertReadOnly(table, section.GetType().Name + "." + member.Name);
                    tables++;
                }
            }
        }

        return tables;
    }

    private static void AssertReadOnly(IEnumerable table, string name)
    {
        switch (table)
        {
            case IDictionary d:
                Assert.True(d.IsReadOnly, name + " can be changed");
                foreach (var inner in d.Values.OfType<IEnumerable>().Where(v => v is not string))
                {
                    AssertReadOnly(inner, name + "[]");
                }

                break;
            case IList l:
                Assert.True(l.IsReadOnly, name + " can be changed");
                foreach (var inner in l.OfType<IEnumerable>().Where(v => v is not string))
                {
                    AssertReadOnly(inner, name + "[]");
                }

                break;
            default:
                Assert.Fail(name + " is a " + table.GetType().Name + ", not a read-only table");
                break;
        }
    }
}
