using Longshot.Net.Objects;

namespace Longshot.Net.Protocol.Messages;

// The typed reads the message records share: a missing key, a null or another kind is a miss,
// never an exception, so a malformed payload is one refusal and not a fault of the reader.
internal static class MessageRead
{
    public static bool TryInt(WireObject payload, string key, out int value)
    {
        value = 0;
        if (payload.KindOf(key) is not (WireKind.Int or WireKind.Short or WireKind.Byte))
        {
            return false;
        }

        value = payload.GetInt(key);
        return true;
    }

    public static bool TryLong(WireObject payload, string key, out long value)
    {
        value = 0;
        if (payload.KindOf(key) is not (WireKind.Long or WireKind.Int or WireKind.Short or WireKind.Byte))
        {
            return false;
        }

        value = payload.GetLong(key);
        return true;
    }

    public static bool TryBool(WireObject payload, string key, out bool value)
    {
        value = false;
        if (payload.KindOf(key) != WireKind.Bool)
        {
            return false;
        }

        value = payload.GetBool(key);
        return true;
    }

    public static bool TryFloat(WireObject payload, string key, out float value)
    {
        value = 0f;
        if (payload.KindOf(key) is not (WireKind.Float or WireKind.Double))
        {
            return false;
        }

        value = payload.GetFloat(key);
        return true;
    }

    public static bool TryText(WireObject payload, string key, out string value)
    {
        value = string.Empty;
        if (payload.KindOf(key) != WireKind.Text)
        {
            return false;
        }

        value = payload.GetText(key);
        return true;
    }
}
