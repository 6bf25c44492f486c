/*
 * Re-indents JSON in a single pass over its characters, tracking only the nesting level and
 * whether the position is inside quotes. It does not parse or validate, so malformed text is laid
 * out as well as it can be.
 */
using System.Text;

namespace Pellium.Serialization.Json;

/// <summary>JSON text helpers.</summary>
public static class JsonUtility
{
    /// <summary>The same JSON laid out on lines with two-space indentation; text in quotes is kept as it is.</summary>
    public static string PrettyPrintJson(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var sb = new StringBuilder(json.Length * 2);
        var indent = 0;
        var inQuotes = false;
        for (var i = 0; i < json.Length; i++)
        {
            var c = json[i];
            if (inQuotes)
            {
                sb.Append(c);
                // The character after a backslash is copied along with it, so an escaped quote
                // does not end the string.
                if (c == '\\' && i + 1 < json.Length)
                    sb.Append(json[++i]);
                else if (c == '"')
                    inQuotes = false;
                continue;
            }

            switch (c)
            {
                case '"':
                    inQuotes = true;
                    sb.Append(c);
                    break;
                case '{':
                case '[':
                    sb.Append(c);
                    // An empty object or array stays on one line as {} or [], and the indent is
                    // left alone because the closing bracket is consumed here.
                    if (i + 1 < json.Length && (json[i + 1] == '}' || json[i + 1] == ']'))
                    {
                        sb.Append(json[++i]);
                        break;
                    }

                    sb.Append('\n').Append(' ', ++indent * 2);
                    break;
                case '}':
                case ']':
                    // Surplus closing brackets can take indent below zero, and Append rejects a
                    // negative repeat count, hence the clamp.
                    sb.Append('\n').Append(' ', Math.Max(0, --indent) * 2).Append(c);
                    break;
                case ',':
                    sb.Append(c).Append('\n').Append(' ', indent * 2);
                    break;
                case ':':
                    sb.Append(": ");
                    break;
                case ' ' or '\t' or '\n' or '\r':
                    break;
                default:
                    sb.Append(c);
                    break;
            }
        }

        return sb.ToString();
    }
}
