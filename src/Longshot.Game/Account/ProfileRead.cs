using System.Globalization;
using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Account;

/// <summary>
/// Readers that the profile records share beside <see cref="CatalogueRead"/>: slot numbers that
/// must name a real slot, and the text arrays that some senders pack and others send as an object
/// array of text. Faults are <see cref="CatalogueFormatException"/>s; the profile parsers turn
/// them into <see cref="ProfileFormatException"/>s at their top.
/// </summary>
internal static class ProfileRead
{
    /// <summary>Hands each entry of an id-count list to <paramref name="take"/>; a repeated id would let one entry silently overwrite another, so it is a fault.</summary>
    public static void IdCounts(WireArray entries, string key, string idKey, Action<int, WireObject> take)
    {
        var seen = new HashSet<int>();
        CatalogueRead.EachObject(entries, key, (entry, _) =>
        {
            var id = CatalogueRead.IntOr0(entry, idKey);
            if (!seen.Add(id))
            {
                throw new CatalogueFormatException(idKey, "repeats the id " + id.ToString(CultureInfo.InvariantCulture));
            }

            take(id, entry);
        });
    }

    public static ArmorSlot ArmorSlotOf(WireObject o, string key)
    {
        var value = CatalogueRead.IntOr0(o, key);
        return value is >= (int)ArmorSlot.Face and <= (int)ArmorSlot.Legs
            ? (ArmorSlot)value
            : throw new CatalogueFormatException(key, "holds " + value.ToString(CultureInfo.InvariantCulture) + ", which is not an armour slot");
    }

    public static AccessorySlot AccessorySlotOf(WireObject o, string key)
    {
        var value = CatalogueRead.IntOr0(o, key);
        return value is >= (int)AccessorySlot.Charm and <= (int)AccessorySlot.Camouflage
            ? (AccessorySlot)value
            : throw new CatalogueFormatException(key, "holds " + value.ToString(CultureInfo.InvariantCulture) + ", which is not an accessory slot");
    }

    /// <summary>The texts of a text array or of an object array of text, in order.</summary>
    public static List<string> Texts(WireObject o, string key)
    {
        if (!o.TryGetValue(key, out var v) || v.IsNull)
        {
            throw CatalogueRead.Missing(key);
        }

        switch (v.Kind)
        {
            case WireKind.TextArray:
                return [.. v.AsTextArray()!];
            case WireKind.Array:
                var array = v.AsArray()!;
                var texts = new List<string>(array.Count);
                for (var i = 0; i < array.Count; i++)
                {
                    var element = array[i];
                    texts.Add(element.Kind == WireKind.Text
                        ? element.AsText()
                        : throw new CatalogueFormatException(string.Empty, "holds something other than a text").Within(key, i));
                }

                return texts;
            default:
                throw new CatalogueFormatException(key, "holds something other than an array of text");
        }
    }

    /// <summary>Runs a read and reports its fault as a profile fault.</summary>
    public static T AsProfile<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (CatalogueFormatException e)
        {
            throw ProfileFormatException.From(e);
        }
    }
}
