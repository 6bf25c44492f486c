/*
 * Appends text to a StringBuilder in JSON-escaped form, using the short escapes where they exist
 * and four hex digits for other control or invisible characters.
 */
using System.Globalization;
using System.Text;

namespace Pellium.Serialization.Json;

/// <summary>The SDK's JSON text escaping.</summary>
internal static class JsonEscaping
{
    public static void AppendEscaped(StringBuilder sb, string text)
    {
        foreach (var c in text)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\t': sb.Append("\\t"); break;
                case '\n': sb.Append("\\n"); break;
                case '\f': sb.Append("\\f"); break;
                case '\r': sb.Append("\\r"); break;
                default:
                    if (NeedsUnicodeEscape(c))
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        sb.Append(c);
                    break;
            }
        }
    }

    public static void AppendQuoted(StringBuilder sb, string text)
    {
        sb.Append('"');
        AppendEscaped(sb, text);
        sb.Append('"');
    }

    /// <summary>
    /// Covers control characters, the soft hyphen, line separators and the byte order mark, among
    /// others. Surrogates are outside the ranges, so pairs pass through unchanged.
    /// </summary>
    private static bool NeedsUnicodeEscape(char c) =>
        c <= '\u001f' || (c >= '\u007f' && c <= '\u009f') || c == '\u00ad' || (c >= '\u0600' && c <= '\u0604') || c == '\u070f'
        || c == '\u17b4' || c == '\u17b5' || (c >= '\u200c' && c <= '\u200f') || (c >= '\u2028' && c <= '\u202f')
        || (c >= '\u2060' && c <= '\u206f') || c == '\ufeff' || c >= '\ufff0';
}
