/*
 * Reads JSON in one pass over the characters, with a stack of the open trees, innermost last.
 * Characters gather in a Token until ':' turns them into the pending key, or ',' or a closing
 * bracket has FinishValue store them as a leaf. Nested objects and arrays are linked to their
 * parent when they open, so closing one only checks it and pops it. Structural errors throw at
 * once, and no partial tree is returned.
 */
using System.Globalization;
using Pellium.Configuration;
using Pellium.Logging;

namespace Pellium.Serialization.Json;

/// <summary>
/// Character-level JSON reader that builds a <see cref="PropertyTree"/>: objects become subtrees, arrays
/// sequential subtrees keyed "0", "1", ..., scalars leaves holding their text.
/// </summary>
/// <remarks>
/// Unquoted values that are no JSON literal are accepted with an error line. Structural errors and text
/// longer than the limit throw <see cref="InvalidJsonFormatException"/>. Time and the tree's size are
/// linear in the text: repeated short texts share one string, parsed leaves get their objects on demand.
/// </remarks>
public static class JsonParser
{
    /// <summary>Deepest nesting accepted; deeper text is refused rather than risking the stack later.</summary>
    public const int MaximumDepth = 256;

    /// <summary>Longest text <see cref="ParseJsonToPropertyTree(string?)"/> accepts, in characters.</summary>
    public static int MaximumLength { get; set; } = 16 * 1024 * 1024;

    /// <summary>Parses the text; none when it holds no object or array (empty or blank text).</summary>
    /// <exception cref="InvalidJsonFormatException">The text is not well-formed or longer than <see cref="MaximumLength"/>.</exception>
    public static PropertyTree? ParseJsonToPropertyTree(string? json) => ParseJsonToPropertyTree(json, MaximumLength);

    /// <summary>Parses the text, refusing it when longer than <paramref name="maximumLength"/> characters.</summary>
    /// <exception cref="InvalidJsonFormatException">The text is not well-formed or too long.</exception>
    public static PropertyTree? ParseJsonToPropertyTree(string? json, int maximumLength)
    {
        if (json is null)
            return null;
        if (json.Length > maximumLength)
            throw new InvalidJsonFormatException(string.Format(CultureInfo.InvariantCulture, "The JSON text is {0} characters long; at most {1} are accepted.", json.Length, maximumLength));
        // The root is kept apart from the stack because the stack is empty again once the
        // outermost value closes.
        var stack = new List<PropertyTree>();
        PropertyTree? root = null;
        var token = new Token();
        // Records that the token came from quotes, so that "" counts as a value although its
        // length is zero.
        var quoted = false;
        var inQuotes = false;
        // The key read but not yet given a value; it stays null inside arrays.
        string? key = null;
        for (var i = 0; i < json.Length; i++)
        {
            var c = json[i];
            // Within quotes only '"' and '\' have a meaning; brackets, commas and raw line breaks
            // are plain text.
            if (inQuotes)
            {
                if (c == '"')
                {
                    inQuotes = false;
                }
                else if (c == '\\')
                {
                    // ReadEscape returns the index of the last character it used, and the loop's
                    // own step then moves past it.
                    i = ReadEscape(json, i, token);
                }
                else
                {
                    token.Append(c);
                }

                continue;
            }

            switch (c)
            {
                case '{':
                case '[':
                {
                    // An empty stack with a root set means the outermost value has closed, so a
                    // second one, as in {}{}, is refused.
                    if (stack.Count == 0 && root is not null)
                        throw NotInKeyOrValue(json, i, c);
                    if (token.Length > 0 || quoted)
                        throw Error(json, i, "Read a '{1}' character after a value without a ','.", c);
                    // Tested before the push: 256 open levels are accepted and the 257th throws.
                    if (stack.Count >= MaximumDepth)
                        throw Error(json, i, "Nesting is deeper than " + MaximumDepth + " levels.", c);
                    var tree = new PropertyTree { HasSequentialLayout = c == '[' };
                    // Linking at the opening uses up the pending key here, which leaves key free
                    // for the entries of the new tree.
                    if (stack.Count > 0)
                        AddToCurrent(json, i, stack[^1], ref key, tree);
                    else
                        root = tree;
                    stack.Add(tree);
                    break;
                }

                case '}':
                case ']':
                {
                    if (stack.Count == 0)
                        throw NotInKeyOrValue(json, i, c);
                    var current = stack[^1];
                    if (current.HasSequentialLayout != (c == ']'))
                        throw Error(json, i, "Read a '{1}' character that does not close the open " + (current.HasSequentialLayout ? "array." : "object."), c);
                    // The last value has no ',' after it, so the closing bracket finishes it. With
                    // an empty token nothing is stored, which lets {} and [] pass.
                    FinishValue(json, i, current, token, ref quoted, ref key);
                    // FinishValue leaves the key alone when there is no value, so {"a":} is caught
                    // here.
                    if (key is not null)
                        throw Error(json, i, "Read a '{1}' character after a key without a value.", c);
                    current.TrimExcess();
                    stack.RemoveAt(stack.Count - 1);
                    break;
                }

                case ':':
                    if (stack.Count == 0)
                        throw NotInKeyOrValue(json, i, c);
                    // Refuses three cases: no key text as in {:1}, a second ':' as in {"a":"b":1},
                    // and a ':' in an array. A quoted empty key passes, and so does an unquoted
                    // one such as {a:1}.
                    if (token.Length == 0 && !quoted || key is not null || stack[^1].HasSequentialLayout)
                        throw new InvalidJsonFormatException(string.Format(CultureInfo.InvariantCulture, "JSON error at '{0}' '{1}': Read a ':' character, but there is no key before it.", i, Excerpt(json, i)));
                    key = token.ToText();
                    token.Clear();
                    quoted = false;
                    break;
                case '"':
                    if (stack.Count == 0)
                        throw NotInKeyOrValue(json, i, c);
                    if (token.Length > 0 && !quoted)
                        throw new InvalidJsonFormatException(string.Format(CultureInfo.InvariantCulture, "JSON error at '{0}' '{1}': Read a '\"' character, but currently parsing unenquoted value, this is not allowed!", i, Excerpt(json, i)));
                    if (quoted)
                        throw Error(json, i, "Read a '{1}' character after a closed text.", c);
                    inQuotes = true;
                    quoted = true;
                    break;
                case ',':
                    if (stack.Count == 0)
                        throw NotInKeyOrValue(json, i, c);
                    // Stops [,1] and [1,,2]. A pending key is let through because the check after
                    // FinishValue reports it with a better message.
                    if (token.Length == 0 && !quoted && key is null && !LastWasValue(json, i))
                        throw Error(json, i, "Read a '{1}' character without a value before it.", c);
                    FinishValue(json, i, stack[^1], token, ref quoted, ref key);
                    if (key is not null)
                        throw Error(json, i, "Read a '{1}' character after a key without a value.", c);
                    break;
                case ' ':
                case '\t':
                case '\n':
                case '\r':
                    break;
                default:
                    // Anything but blanks outside an object or array is refused, so a bare 5 is an
                    // error, not a root value.
                    if (stack.Count == 0)
                        throw NotInKeyOrValue(json, i, c);
                    if (quoted)
                        throw Error(json, i, "Read a '{1}' character after a closed text.", c);
                    token.Append(c);
                    break;
            }
        }

        // The index passed is the text's length, which Excerpt accepts. Blank text reaches this
        // point with nothing open and returns a null root.
        if (inQuotes || stack.Count > 0)
            throw Error(json, json.Length, "The text ended inside " + (inQuotes ? "a quoted text." : "an open object or array."), ' ');
        return root;
    }

    /// <summary>
    /// Looks back to the nearest character that is not blank. Commas stop the search too, so no run
    /// of blanks is searched twice and the parse stays linear.
    /// </summary>
    private static bool LastWasValue(string json, int index)
    {
        // A ',' directly after a closed object or array is fine: that value was added when it opened.
        for (var j = index - 1; j >= 0; j--)
        {
            var c = json[j];
            if (c is ' ' or '\t' or '\n' or '\r')
                continue;
            return c is '}' or ']';
        }

        return false;
    }

    /// <summary>
    /// Stores the gathered token as a leaf of the current tree and resets the token state. An empty
    /// unquoted token stores nothing and leaves the key pending for the caller to check.
    /// </summary>
    private static void FinishValue(string json, int index, PropertyTree current, Token token, ref bool quoted, ref string? key)
    {
        if (token.Length == 0 && !quoted)
            return;
        string text;
        JsonObjectType kind;
        // Quoted text is a String whatever it says, so "true" in quotes is no Boolean. Unquoted
        // literals must match in lower case exactly; True goes to Improper.
        if (quoted)
        {
            text = token.ToText();
            kind = JsonObjectType.String;
        }
        else
        {
            var span = token.Span;
            // Comparing the span and using a constant avoids making a string for each literal.
            if (span.SequenceEqual("null"))
                (text, kind) = ("null", JsonObjectType.Null);
            else if (span.SequenceEqual("true"))
                (text, kind) = ("true", JsonObjectType.Boolean);
            else if (span.SequenceEqual("false"))
                (text, kind) = ("false", JsonObjectType.Boolean);
            else if (IsNumber(span))
                (text, kind) = (token.ToText(), JsonObjectType.Number);
            else
                (text, kind) = (Improper(token.ToText()), JsonObjectType.String);
        }

        token.Clear();
        quoted = false;
        if (current.HasSequentialLayout)
        {
            current.AppendPositional(text, kind);
            return;
        }

        // A value without a key, as in {"a"}, makes TakeKey throw.
        current.SetLeafRaw(TakeKey(json, index, ref key), text, kind);
    }

    /// <summary>
    /// Logs the value but keeps its text, so the caller stores it as a String leaf.
    /// </summary>
    private static string Improper(string text)
    {
        Log.ErrorFormat("The value {0} is not a proper unescaped value in JSON. This will throw exceptions in future updates", text);
        return text;
    }

    /// <summary>
    /// The first character is tested because double.TryParse alone would also take "+1", ".5" and
    /// "NaN". The parsed double is dropped and the leaf keeps the text, so no digits are lost here.
    /// </summary>
    private static bool IsNumber(ReadOnlySpan<char> text) =>
        text.Length > 0 && (char.IsAsciiDigit(text[0]) || text[0] == '-') && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    /// <summary>
    /// Nested arrays are also appended with kind Object; what marks them as arrays is their own
    /// HasSequentialLayout.
    /// </summary>
    private static void AddToCurrent(string json, int index, PropertyTree current, ref string? key, PropertyTree tree)
    {
        // A repeated key keeps the last value, as most readers do.
        if (current.HasSequentialLayout)
            current.AppendPositional(tree, JsonObjectType.Object);
        else
            current.SetPropertyTreeRaw(TakeKey(json, index, ref key), tree);
    }

    /// <summary>
    /// Hands over the pending key and clears it, so that one key can serve only one value.
    /// </summary>
    private static string TakeKey(string json, int index, ref string? key)
    {
        var name = key ?? throw Error(json, index, "Read a value without a key before it.", json[Math.Min(index, json.Length - 1)]);
        key = null;
        return name;
    }

    /// <summary>
    /// Expects i at the backslash and returns the index of the last character of the escape.
    /// </summary>
    private static int ReadEscape(string json, int i, Token token)
    {
        if (i + 1 >= json.Length)
            throw Error(json, json.Length, "The text ended inside a quoted text.", ' ');
        var e = json[++i];
        switch (e)
        {
            case '"': token.Append('"'); break;
            case '\\': token.Append('\\'); break;
            case '/': token.Append('/'); break;
            case 'b': token.Append('\b'); break;
            case 'f': token.Append('\f'); break;
            case 'n': token.Append('\n'); break;
            case 'r': token.Append('\r'); break;
            case 't': token.Append('\t'); break;
            case 'u':
            {
                // Takes what is left when fewer than four characters remain, so a cut-off escape
                // gives the error below rather than a range exception.
                var digits = json.Substring(i + 1, Math.Min(4, json.Length - i - 1));
                if (digits.Length < 4 || !int.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                    throw new InvalidJsonFormatException(string.Format(CultureInfo.InvariantCulture, "The incoming unicode sequence '0x{0}' can not be parsed to an integer!", digits));
                token.Append((char)code);
                i += 4;
                break;
            }

            default:
                throw new InvalidJsonFormatException(string.Format(CultureInfo.InvariantCulture, "The incoming character '{0}' ({1}) is not a valid escaped character!", e, (int)e));
        }

        return i;
    }

    private static InvalidJsonFormatException NotInKeyOrValue(string json, int index, char c) =>
        new(string.Format(CultureInfo.InvariantCulture, "JSON error at '{0}' '{2}': Read a '{1}' character, but because currently not parsing neither key, nor value, this is not allowed.", index, c, Excerpt(json, index)));

    /// <summary>
    /// The text in what is added after formatting and its {1} replaced separately, so a brace
    /// passed as c is not taken for a placeholder.
    /// </summary>
    private static InvalidJsonFormatException Error(string json, int index, string what, char c) =>
        new(string.Format(CultureInfo.InvariantCulture, "JSON error at '{0}' '{1}': ", index, Excerpt(json, index)) + what.Replace("{1}", c.ToString(), StringComparison.Ordinal));

    /// <summary>30 characters of the text beginning 10 before the index.</summary>
    internal static string Excerpt(string json, int index)
    {
        // Index 25 in a long text gives characters 15 to 44; index 3 starts at 0. An index equal
        // to the length gives the last 10 characters.
        var start = Math.Clamp(index - 10, 0, json.Length);
        return json.Substring(start, Math.Min(30, json.Length - start));
    }

    /// <summary>
    /// The characters of the key or value being read. Short texts met again during one parse give the same
    /// string, so a large repetitive text does not make one string per value.
    /// </summary>
    private sealed class Token
    {
        /// <summary>
        /// The two limits bound the shared table: longer texts are not entered, and it stops
        /// growing at 4096 entries.
        /// </summary>
        private const int LongestShared = 32;
        private const int MostShared = 4096;

        private char[] buffer = new char[64];
        private Dictionary<string, string>? shared;

        public int Length { get; private set; }

        /// <summary>
        /// A view of the live buffer, to be used before the next Append or Clear.
        /// </summary>
        public ReadOnlySpan<char> Span => buffer.AsSpan(0, Length);

        public void Append(char c)
        {
            if (Length == buffer.Length)
                Array.Resize(ref buffer, buffer.Length * 2);
            buffer[Length++] = c;
        }

        /// <summary>
        /// Only the length is reset; the grown buffer is reused for the next token.
        /// </summary>
        public void Clear() => Length = 0;

        public string ToText()
        {
            if (Length == 0)
                return string.Empty;
            if (Length > LongestShared)
                return new string(Span);
            shared ??= new Dictionary<string, string>(StringComparer.Ordinal);
            // Looks up by span, so a string is made only when the text is not in the table. This
            // needs a comparer that supports spans, as StringComparer.Ordinal does.
            var lookup = shared.GetAlternateLookup<ReadOnlySpan<char>>();
            if (lookup.TryGetValue(Span, out var known))
                return known;
            var text = new string(Span);
            // When the table is full, known texts are still found and new ones just get their own
            // string.
            if (shared.Count < MostShared)
                shared.Add(text, text);
            return text;
        }
    }
}
