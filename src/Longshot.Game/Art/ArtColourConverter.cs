/*
 * Lets System.Text.Json read and write an Rgba as a hex string, leaving the parsing and formatting
 * to Rgba and turning a wrong token or unreadable text into a JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Longshot.Engine.Core;

namespace Longshot.Game.Art;

/// <summary>Reads a colour of a configuration asset written as "#RRGGBB" or "#RRGGBBAA".</summary>
public sealed class ArtColourConverter : JsonConverter<Rgba>
{
    public override Rgba Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException($"a colour is \"#RRGGBB\" or \"#RRGGBBAA\", not {reader.TokenType}");
        }

        // The token is known to be a string here, so GetString cannot return null.
        var text = reader.GetString()!;
        return Rgba.TryParseHex(text, out var colour) ? colour : throw new JsonException($"\"{text}\" is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
    }

    public override void Write(Utf8JsonWriter writer, Rgba value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStringValue(value.ToHex());
    }
}
