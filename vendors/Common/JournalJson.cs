/*
 * Writes a journal entry as one JSON object into a writer that the caller owns and flushes. Write
 * lays out the frame and lets each JournalValue write itself; values held as objects come back to
 * WriteValue, which picks a JSON form by runtime type and calls itself for the contents of maps
 * and lists. Inside maps, a key that IsSecret matches has its value replaced before it is written.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Kestavel.Vendors.Common;

/// <summary>The JSON of a journal line: time, client, kind and fields, numbers invariant, secrets redacted.</summary>
internal static class JournalJson
{
    public const string Redacted = "[redacted]";

    /// <summary>
    /// Matched anywhere in a name and without regard to case, so "AppSecretId" is caught by
    /// "secret".
    /// </summary>
    private static readonly string[] SecretWords = ["secret", "password", "apikey", "sdkkey"];

    public static void Write(JournalEntry entry, Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("time");
        WriteTime(writer, entry.TimeUtc);
        writer.WriteString("client", entry.Client);
        writer.WriteString("kind", entry.Kind);
        writer.WriteStartObject("fields");
        var fields = entry.Fields;
        for (var i = 0; i < fields.Count; i++)
        {
            writer.WritePropertyName(fields[i].Key);
            fields[i].Value.Write(writer);
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>
    /// The order of cases matters: strings and maps are sequences too, so they must come before the
    /// general IEnumerable case. Containers open at depths 0 to 3; one at depth 4 falls to the
    /// default case and becomes its ToString text, which also ends the recursion for a list that
    /// contains itself.
    /// </summary>
    public static void WriteValue(Utf8JsonWriter writer, object? value, int depth)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case int or long or short or byte or sbyte or ushort or uint:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            // Kept apart from the other whole numbers because a value above long.MaxValue would
            // overflow in Convert.ToInt64.
            case ulong big:
                writer.WriteNumberValue(big);
                break;
            // Everything here is widened or narrowed to double: a float 0.1 is written as
            // 0.10000000149011612, and a decimal with many digits is rounded.
            case double or float or decimal:
                WriteReal(writer, Convert.ToDouble(value, CultureInfo.InvariantCulture));
                break;
            case Enum named:
                writer.WriteStringValue(named.ToString());
                break;
            case DateTime time:
                WriteTime(writer, time);
                break;
            // An array would also match the next case with the same output; looping over it here
            // needs no enumerator object.
            case KeyValuePair<string, object?>[] pairs when depth < 4:
                writer.WriteStartObject();
                foreach (var (key, item) in pairs)
                {
                    WriteField(writer, key, item, depth);
                }
                writer.WriteEndObject();
                break;
            case IEnumerable<KeyValuePair<string, object?>> map when depth < 4:
                writer.WriteStartObject();
                foreach (var (key, item) in map)
                {
                    WriteField(writer, key, item, depth);
                }
                writer.WriteEndObject();
                break;
            // Needed beside the object maps because KeyValuePair is a struct and its types do not
            // convert. Without it, a list of text pairs such as an event's parameters would become
            // an array of texts like "[key, value]".
            case IEnumerable<KeyValuePair<string, string>> texts when depth < 4:
                writer.WriteStartObject();
                foreach (var (key, text) in texts)
                {
                    writer.WriteString(key, IsSecret(key) ? Redacted : text);
                }
                writer.WriteEndObject();
                break;
            // Catches dictionaries with other key or value types; a key 5 becomes the property
            // name "5".
            case IDictionary dictionary when depth < 4:
                writer.WriteStartObject();
                foreach (DictionaryEntry pair in dictionary)
                {
                    var key = Convert.ToString(pair.Key, CultureInfo.InvariantCulture) ?? string.Empty;
                    writer.WritePropertyName(key);
                    WriteValue(writer, IsSecret(key) ? Redacted : pair.Value, depth + 1);
                }
                writer.WriteEndObject();
                break;
            case IEnumerable items when depth < 4:
                writer.WriteStartArray();
                foreach (var item in items)
                {
                    WriteValue(writer, item, depth + 1);
                }
                writer.WriteEndArray();
                break;
            // Takes types without a case of their own, formatted invariantly, and containers that
            // are nested too deep.
            default:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    /// <summary>One field of a map at <paramref name="depth"/>, redacted when its name is a secret's.</summary>
    private static void WriteField(Utf8JsonWriter writer, string key, object? item, int depth)
    {
        writer.WritePropertyName(key);
        // Redaction comes before the recursion, so a whole map or list under a secret key is
        // replaced by the one text.
        WriteValue(writer, IsSecret(key) ? Redacted : item, depth + 1);
    }

    /// <summary>
    /// JSON has no number for NaN or the infinities and the writer throws on them, so they are
    /// written as text, such as "NaN".
    /// </summary>
    public static void WriteReal(Utf8JsonWriter writer, double number)
    {
        if (double.IsFinite(number))
        {
            writer.WriteNumberValue(number);
        }
        else
        {
            writer.WriteStringValue(number.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The round-trip form ("O"), formatted on the stack.</summary>
    public static void WriteTime(Utf8JsonWriter writer, DateTime time)
    {
        // The "O" form takes at most 33 characters, with a local offset, so 40 leave room.
        Span<char> text = stackalloc char[40];
        if (time.TryFormat(text, out var written, "O", CultureInfo.InvariantCulture))
        {
            writer.WriteStringValue(text[..written]);
        }
        else
        {
            writer.WriteStringValue(time.ToString("O", CultureInfo.InvariantCulture));
        }
    }

    public static bool IsSecret(string name)
    {
        foreach (var word in SecretWords)
        {
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }
}
