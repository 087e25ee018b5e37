/*
 * Converts between a Vector2 and a JSON array of exactly two finite numbers, as the positions in
 * Map need. Read refuses other shapes with a JsonException, so a malformed position does not
 * quietly become a default.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Longshot.Game.SO;

/// <summary>Reads a 2D position of a configuration asset written as [x, y].</summary>
public sealed class LayoutVectorConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"a position is [x, y], not {reader.TokenType}");
        }

        Span<float> xy = stackalloc float[2];
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Testing count before storing keeps a third element out of the two-slot span: [1, 2,
            // 3] throws at the 3.
            if (reader.TokenType != JsonTokenType.Number || count == 2)
            {
                throw new JsonException("a position is [x, y]: two numbers");
            }

            xy[count++] = reader.GetSingle();
        }

        // [5] ends with count 1 and is refused. IsFinite catches numbers too large for a float,
        // which GetSingle can return as infinity.
        return count == 2 && float.IsFinite(xy[0]) && float.IsFinite(xy[1]) ? new Vector2(xy[0], xy[1]) : throw new JsonException("a position is [x, y]: two numbers");
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
