/*
 * Turns a translation key or a literal text, plus parameters, into the string, font and scale that
 * one label shows. The setters and the language-change callback store their input and end in
 * MarkDirty, which runs UpdateIfDirty at once. That method composes the text, chooses a font,
 * measures the words into a paragraph, shrinks or wraps it if it is too big, and hands the result
 * to the label. Initialize has to come first: until a label and its initial font are known,
 * updates return early and the change stays pending. The three paragraph buffers are reused by
 * each update, so their contents last only until the next one.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Pellium.Localization.Bidi;
using Pellium.Localization.Internal;
using Pellium.Logging;
using Pellium.Utility;

namespace Pellium.Localization;

/// <summary>
/// Drives one label from a translation key or a plain text with parameters: translates, applies the case,
/// reorders right-to-left text, swaps in a replacement font when the label's font cannot draw the language,
/// and shrinks or wraps the text to fit the label's maximum size. Refreshes on every language change.
/// </summary>
/// <remarks>Main thread. A change made before the framework is up is shown at the next change or language change.</remarks>
public sealed partial class LocalizedLabelController : ILanguageChangeObserver
{
    /// <summary>
    /// Amount by which each wrap attempt is narrower than the one before, in the units of glyph
    /// advances. A smaller step tries more widths and so costs more layouts per refresh.
    /// </summary>
    private const float WrapStep = 6f;
    /// <summary>
    /// A line may break after these, but they stay at the end of their piece and no space follows
    /// them.
    /// </summary>
    private static readonly char[] InclusiveSplitCharacters = ['\uFF0C', '\u3002', '\u3001'];
    /// <summary>
    /// These end a piece and are dropped from it; BuildText puts a single space back. Line breaks
    /// are already gone by then, because BuildParagraph splits on LineSeparators first.
    /// </summary>
    private static readonly char[] ExclusiveSplitCharacters = [' ', '\n', '\r', '\f'];
    /// <summary>
    /// The two-character separator must stay first, or a carriage return and line feed pair would
    /// count as two line breaks.
    /// </summary>
    private static readonly string[] LineSeparators = ["\r\n", "\n", "\r"];

    /// <summary>
    /// Nothing here shortens this list, so parameters from an earlier text remain until they are
    /// overwritten.
    /// </summary>
    private readonly List<string> parameters = new();
    /// <summary>
    /// The measured text with only its own line breaks. Each wrap attempt reads from it, so
    /// wrapping must not change it.
    /// </summary>
    private readonly Paragraph unwrapped = new();
    /// <summary>
    /// Two buffers, so that the best wrapping found so far survives while the next attempt is
    /// written into the other one.
    /// </summary>
    private readonly Paragraph scratchA = new();
    private readonly Paragraph scratchB = new();
    private ILocalizedLabel? label;
    /// <summary>
    /// Starts set so that the first possible update runs, and stays set whenever an update has to
    /// return early.
    /// </summary>
    private bool isDirty = true;
    private bool useLanguageFontForNonLocalized;

    /// <summary>Whether the text may be wrapped.</summary>
    public enum WrapMode
    {
        NotAllowed = 0,
        Allowed = 1,
    }

    /// <summary>
    /// Matches simple opening and closing tags, and tags whose value is a number or a # code, such
    /// as size=20 or color=#ff0000 in angle brackets. Measure strips the matches so that they add
    /// no width.
    /// </summary>
    [GeneratedRegex(@"(<\/?\w+>)|(<\w+=(\""?#\w+\""?|\d+)>)")]
    private static partial Regex RichTextPattern();

    /// <summary>
    /// Setting this does not refresh the label; it counts from the next update on. The same holds
    /// for maxWrapLines and caseFormat.
    /// </summary>
    public WrapMode wrapMode { get; set; } = WrapMode.NotAllowed;

    public bool useNonLocalizedTextInput { get; private set; }

    public string nonLocalizedText { get; private set; } = string.Empty;

    public string localizedStringKey { get; private set; } = string.Empty;

    /// <summary>
    /// Zero or less means no limit. The text's own line breaks count towards it, and it restricts
    /// only the wrap attempts, not an unwrapped text.
    /// </summary>
    public int maxWrapLines { get; set; }

    public TextCaseFormat caseFormat { get; set; } = TextCaseFormat.Raw;

    public bool UsingReplacementFont { get; private set; }

    /// <summary>
    /// Written only by the observer callbacks below, so it follows what the service reports rather
    /// than what was requested.
    /// </summary>
    public bool RegisteredInLocalizationService { get; private set; }

    /// <summary>
    /// The label's font at the time of Initialize. Font choice starts from it each time, which lets
    /// the label return to it after a replacement.
    /// </summary>
    public ILabelFont? InitialFont { get; private set; }

    /// <summary>
    /// Width of the laid-out text before ShownScale is applied; PreferredHeight works the same way.
    /// </summary>
    public float PreferredWidth { get; private set; }

    public float PreferredHeight { get; private set; }

    /// <summary>Always false: reordering is decided per text.</summary>
    public bool ApplyBiDi => false;

    /// <summary>The parameters.</summary>
    public IReadOnlyList<string> Parameters => parameters;

    /// <summary>The text last handed to the label.</summary>
    public string ShownText { get; private set; } = string.Empty;

    /// <summary>The scale last handed to the label.</summary>
    public float ShownScale { get; private set; } = 1f;

    /// <summary>
    /// Matters only for plain text: when true, the font is chosen by the active language instead of
    /// by the characters in the text.
    /// </summary>
    public bool UseLanguageFontForNonLocalized
    {
        get => useLanguageFontForNonLocalized;
        set
        {
            if (useLanguageFontForNonLocalized == value)
                return;
            useLanguageFontForNonLocalized = value;
            MarkDirty();
        }
    }

    /// <summary>
    /// Displays nothing by itself; a following SetText, SetNonLocalizedText or MarkDirty does that.
    /// </summary>
    public void Initialize(ILocalizedLabel target)
    {
        label = target ?? throw new ArgumentNullException(nameof(target));
        InitialFont = target.Font;
        UsingReplacementFont = false;
        Register();
    }

    public void Deinitialize()
    {
        if (RegisteredInLocalizationService)
            global::Core.Localization?.UnregisterILanguageChangeObserver(this);
    }

    /// <summary>
    /// Passes null for the values, so parameters stored earlier still apply: after a call with key
    /// a and value x, setting only key b formats b with x.
    /// </summary>
    public void SetText(string? key) => SetKey(key, null);

    public void SetText(string? key, params string[] values) => SetKey(key, values);

    public void SetText(string? key, string p1) => SetKey(key, [p1]);

    public void SetText(string? key, string p1, string p2) => SetKey(key, [p1, p2]);

    public void SetText(string? key, string p1, string p2, string p3) => SetKey(key, [p1, p2, p3]);

    public void SetNonLocalizedText(string? text) => SetPlain(text, null);

    public void SetNonLocalizedText(string? text, params string[] values) => SetPlain(text, values);

    public void SetNonLocalizedText(string? text, string p1) => SetPlain(text, [p1]);

    public void SetNonLocalizedText(string? text, string p1, string p2) => SetPlain(text, [p1, p2]);

    public void SetNonLocalizedText(string? text, string p1, string p2, string p3) => SetPlain(text, [p1, p2, p3]);

    public void SetParameters(params string[] values)
    {
        StoreParameters(values);
        MarkDirty();
    }

    /// <summary>
    /// Pads with empty strings up to the index: index 2 on an empty list gives two empty entries
    /// and then the value. A negative index is reported and changes nothing.
    /// </summary>
    public void SetParameterValue(int index, string value)
    {
        if (index < 0)
        {
            Exceptions.Throw(new ArgumentException("Index has to be greater than 0", nameof(index)));
            return;
        }

        while (parameters.Count <= index)
            parameters.Add(string.Empty);
        parameters[index] = value ?? string.Empty;
        MarkDirty();
    }

    /// <summary>
    /// Refreshes synchronously, so several setters in a row each cost a full layout.
    /// </summary>
    public void MarkDirty()
    {
        isDirty = true;
        UpdateIfDirty();
    }

    void ILanguageChangeObserver.OnRegisteredToLanguageChanges() => RegisteredInLocalizationService = true;

    void ILanguageChangeObserver.OnUnregisteredFromLanguageChanges() => RegisteredInLocalizationService = false;

    void ILanguageChangeObserver.OnLanguageChanged(ILanguage language) => MarkDirty();

    /// <summary>
    /// Does nothing, as the overload that takes the language object does the refresh.
    /// </summary>
    void ILanguageChangeObserver.OnLanguageChanged(string languageName)
    {
    }

    /// <summary>Recomputes and hands the label its text and scale, when something changed.</summary>
    public void UpdateIfDirty()
    {
        // Leaves isDirty set, so a change made while the label is inactive is shown by the first
        // update after it becomes active.
        if (!isDirty || label is not { IsActive: true } target || InitialFont is null)
            return;
        // Tried again here because the service may not have existed yet when Initialize ran.
        Register();
        if (!global::Core.IsInitialized)
            return;
        var service = global::Core.Localization;
        var culture = service?.ActiveLanguage?.CultureInfo ?? CultureInfo.CurrentCulture;
        var text = TextCaseFormat.Raw == caseFormat ? ComposeText(service) : TextUtility.ToCase(ComposeText(service), caseFormat, culture);
        var rightToLeft = TextUtility.IsAnyCharacterRightToLeft(text);
        // The reordered text serves only font choice and glyph requests. Layout works on the
        // logical text, since lines have to be broken in reading order.
        var visual = rightToLeft ? LocalizationService.Reorder(text) : text;
        ChooseFont(target, service, visual);
        var font = target.Font;
        // Glyphs are requested before anything is measured. A failure is only logged, and layout
        // goes on.
        if (font is { IsDynamic: true } && visual.Length > 0 && !font.RequestCharacters(visual, target.FontSize, target.FontStyle))
        {
            Log.Error("Could not fetch characters in font. Requested string in next log.", target.Context);
            Log.Error(visual, target.Context);
        }

        // Read after ChooseFont, which may just have given the label another font.
        var spaceWidth = font?.GetAdvance(' ', target.FontSize, target.FontStyle) ?? 0f;
        BuildParagraph(unwrapped, text, spaceWidth, font, target);
        // A font without a configured offset gets 1. Only dynamic fonts use this value;
        // CalculateBounds takes the font's own line height for the others.
        var lineHeight = font is null ? 0f : font.LineHeight + (LineHeightOffset(font) ?? 1f);
        var scale = 1f;
        var shown = unwrapped;
        // Wrapping is tried only when the text does not fit at full size and the label allows
        // scaling.
        if (target.Resize && text.Length > 0 && ResizeScale(unwrapped, spaceWidth, lineHeight, target) < 1f)
            (scale, shown) = WrapText(spaceWidth, lineHeight, target);
        var (width, height) = CalculateBounds(shown, spaceWidth, lineHeight, target);
        PreferredWidth = width;
        PreferredHeight = height;
        var output = BuildText(shown);
        // Done after the line breaks are in place, so each line is reordered with the words it
        // really holds.
        if (rightToLeft)
            output = LocalizationService.Reorder(output);
        ShownText = output;
        ShownScale = scale;
        target.ApplyScale(scale);
        target.SetText(output);
        target.Updated();
        // Cleared last, so an exception on the way leaves the update due.
        isDirty = false;
    }

    private void SetKey(string? key, string[]? values)
    {
        if (key is null)
            Log.Warning("Setting null reference as a key. Make sure this was intended!", label?.Context);
        useNonLocalizedTextInput = false;
        localizedStringKey = key ?? string.Empty;
        StoreParameters(values);
        MarkDirty();
    }

    private void SetPlain(string? text, string[]? values)
    {
        if (text is null)
            Log.Warning("Setting null reference as a text. Make sure this was intended!", label?.Context);
        useNonLocalizedTextInput = true;
        nonLocalizedText = text ?? string.Empty;
        StoreParameters(values);
        MarkDirty();
    }

    // Overwrites from index 0 and appends the rest; parameters beyond the given ones stay.
    private void StoreParameters(string[]? values)
    {
        // Null keeps the stored parameters as they are.
        if (values is null)
            return;
        for (var i = 0; i < values.Length; i++)
        {
            if (i < parameters.Count)
                parameters[i] = values[i] ?? string.Empty;
            else
                parameters.Add(values[i] ?? string.Empty);
        }
    }

    private void Register()
    {
        if (RegisteredInLocalizationService || global::Core.Localization is not { } service)
            return;
        service.RegisterILanguageChangeObserver(this);
    }

    private string ComposeText(ILocalizationService? service)
    {
        object?[] args = parameters.ToArray();
        if (useNonLocalizedTextInput)
        {
            // Without parameters the text is not formatted, so braces in it appear literally.
            if (parameters.Count == 0)
                return nonLocalizedText;
            try
            {
                return string.Format(CultureInfo.CurrentCulture, nonLocalizedText, args);
            }
            catch (FormatException e)
            {
                // Reached when a placeholder has no parameter, such as {1} with one value, or when
                // the braces are malformed. The text is then shown unformatted. Surplus parameters
                // raise no exception.
                Log.ErrorFormat(label?.Context, "Incorrect parameters count ({0}) in label using translated string key \"{1}\". FormatException message: {2}", parameters.Count, nonLocalizedText, e.Message);
                return nonLocalizedText;
            }
        }

        // Without a service the key itself is shown.
        if (service is null)
            return localizedStringKey;
        if (parameters.Count == 0)
            return service.GetString(localizedStringKey);
        try
        {
            return service.GetStringFormat(localizedStringKey, args);
        }
        catch (FormatException e)
        {
            Log.ErrorFormat(label?.Context, "Incorrect parameters count ({0}) in label using translated string key \"{1}\". FormatException message: {2}", parameters.Count, localizedStringKey, e.Message);
            return service.GetString(localizedStringKey);
        }
    }

    /// <summary>
    /// Plain text is checked by its characters, translated text by whether the initial font
    /// supports the active language. Without an active language, translated text is checked by its
    /// characters too.
    /// </summary>
    private void ChooseFont(ILocalizedLabel target, ILocalizationService? service, string visual)
    {
        if (visual.Length == 0 || InitialFont is null)
            return;
        IFont? chosen;
        if (useNonLocalizedTextInput && !useLanguageFontForNonLocalized)
            chosen = FontUtility.ValidateText(InitialFont, visual);
        else if (service?.ActiveLanguage is { } language)
            chosen = service.FontSupportsLanguage(InitialFont, language) ? InitialFont : FontUtility.DefaultFont;
        else
            chosen = FontUtility.ValidateText(InitialFont, visual);
        // Compares references, so the label's font is set only on a real change; this relies on
        // fonts having one instance per name. A null choice leaves the current font in place.
        if (chosen is ILabelFont labelFont && !ReferenceEquals(labelFont, target.Font))
        {
            target.Font = labelFont;
            UsingReplacementFont = !ReferenceEquals(labelFont, InitialFont);
        }
    }

    /// <summary>
    /// Null when the service, its node or the font's configuration is absent; the caller then
    /// supplies the default.
    /// </summary>
    private static float? LineHeightOffset(ILabelFont font)
    {
        var node = (global::Core.Localization as LocalizationService)?.Node;
        return node?.GetFontConfiguration(font.Name)?.lineHeightOffset;
    }

    /// <summary>
    /// Cuts the text into measured words. For "a b、c" the pieces are "a" followed by a space, "b、"
    /// with none, and "c".
    /// </summary>
    private void BuildParagraph(Paragraph paragraph, string text, float spaceWidth, ILabelFont? font, ILocalizedLabel target)
    {
        paragraph.Clear();
        var pieces = text.Split(LineSeparators, StringSplitOptions.None);
        // Empty text still counts as one line, with no words.
        paragraph.lines = pieces.Length;
        for (var p = 0; p < pieces.Length; p++)
        {
            if (p > 0)
                paragraph.words.Add(Word.NewLine);
            var line = pieces[p];
            var start = 0;
            var lineLength = 0f;
            var wordsInLine = 0;
            for (var i = 0; i < line.Length; i++)
            {
                var c = line[i];
                string? piece = null;
                var appendSpace = true;
                var next = i + 1;
                if (Array.IndexOf(InclusiveSplitCharacters, c) >= 0)
                {
                    piece = line[start..next];
                    appendSpace = false;
                }
                else if (Array.IndexOf(ExclusiveSplitCharacters, c) >= 0)
                {
                    piece = line[start..i];
                }
                else if (i == line.Length - 1)
                {
                    // The last piece of a line has no split character after it, so the end of the
                    // line closes it.
                    piece = line[start..];
                }

                if (piece is null)
                    continue;
                start = next;
                // Neighbouring split characters give empty pieces; dropping them collapses a run
                // of spaces into one.
                if (piece.Length == 0)
                    continue;
                var word = Measure(piece, appendSpace, font, target);
                paragraph.words.Add(word);
                paragraph.longestWordLength = Math.Max(paragraph.longestWordLength, word.advance);
                lineLength += word.advance + (wordsInLine > 0 ? spaceWidth : 0f);
                wordsInLine++;
            }

            paragraph.longestLineLength = Math.Max(paragraph.longestLineLength, lineLength);
        }
    }

    /// <summary>
    /// The word keeps its raw text, tags included and in logical order, for BuildText; only the
    /// measuring uses the stripped and reordered copy.
    /// </summary>
    private Word Measure(string piece, bool appendSpace, ILabelFont? font, ILocalizedLabel target)
    {
        var measured = target.SupportRichText ? RichTextPattern().Replace(piece, string.Empty) : piece;
        if (TextUtility.IsAnyCharacterRightToLeft(measured))
            measured = BidiAlgorithm.LogicalToVisual(measured);
        var word = new Word { rawLogicalString = piece, appendSpace = appendSpace, isNonWhitespace = measured.Any(c => !char.IsWhiteSpace(c)) };
        if (font is not null && word.isNonWhitespace)
        {
            foreach (var c in measured)
            {
                word.advance += font.GetAdvance(c, target.FontSize, target.FontStyle);
                word.maxHeight = Math.Max(word.maxHeight, font.GetGlyphHeight(c, target.FontSize, target.FontStyle));
            }
        }

        return word;
    }

    /// <summary>
    /// Returns the unscaled size. Dynamic advances are already at the label's size, so only the
    /// line height is converted: 36 at font size 28, for a label at 14 with two lines and both
    /// factors 1, gives 36 / 28 * 14 * 2 = 36. Fixed-size fonts have width and height both
    /// multiplied by label size over font size.
    /// </summary>
    private static (float Width, float Height) CalculateBounds(Paragraph paragraph, float spaceWidth, float realLineHeight, ILocalizedLabel? target)
    {
        // Without a font the size is zero, which ResizeScale reads as fitting.
        if (target?.Font is not { } font)
            return (0f, 0f);
        float widest = 0f, line = 0f;
        foreach (var word in paragraph.words)
        {
            if (word.isNewLine)
            {
                line = 0f;
                continue;
            }

            if (!word.isNonWhitespace)
                continue;
            line += word.advance + (line > 0f ? spaceWidth : 0f);
            widest = Math.Max(widest, line);
        }

        var p = target.FontPixelScale;
        if (font.IsDynamic)
            return (p * widest, p * realLineHeight / font.FontSize * target.FontSize * paragraph.lines * target.LineSpacing);
        var r = target.FontSize / font.FontSize;
        return (p * r * widest, p * r * font.LineHeight * paragraph.lines * target.LineSpacing);
    }

    /// <summary>
    /// The tighter of the two ratios, never above 1, so text is not enlarged. Bounds of 200 by 20
    /// in a maximum of 100 by 40 give 0.5 by width and 2 by height, hence 0.5. A zero dimension
    /// sets no constraint.
    /// </summary>
    private static float ResizeScale(Paragraph paragraph, float spaceWidth, float lineHeight, ILocalizedLabel target)
    {
        if (paragraph.lines == 0)
            return 0f;
        var (width, height) = CalculateBounds(paragraph, spaceWidth, lineHeight, target);
        var byHeight = height > 0f ? target.MaximumHeight / height : float.PositiveInfinity;
        var byWidth = width > 0f ? target.MaximumWidth / width : float.PositiveInfinity;
        return Math.Min(1f, Math.Min(byHeight, byWidth));
    }

    /// <summary>
    /// Lays the text out at ever narrower widths and keeps the layout with the largest scale. The
    /// returned paragraph may be a scratch buffer, so use it before the next update.
    /// </summary>
    private (float Scale, Paragraph Paragraph) WrapText(float spaceWidth, float lineHeight, ILocalizedLabel target)
    {
        var best = ResizeScale(unwrapped, spaceWidth, lineHeight, target);
        if (wrapMode != WrapMode.Allowed)
            return (best, unwrapped);
        if (best >= 1f)
            return (1f, unwrapped);
        var target0 = unwrapped.longestLineLength - WrapStep;
        var misses = 0;
        var result = unwrapped;
        var current = scratchA;
        // Below the longest word's width no further break can help, so the search ends one step
        // above it.
        while (unwrapped.longestWordLength + WrapStep < target0)
        {
            WrapAt(unwrapped, current, target0, spaceWidth);
            // Narrower widths would need at least as many lines, so the search stops with the best
            // result so far.
            if (maxWrapLines > 0 && current.lines > maxWrapLines)
                break;
            var s = ResizeScale(current, spaceWidth, lineHeight, target);
            if (s < best - float.Epsilon)
            {
                misses++;
                // An extra line can lower the scale before a narrower width raises it, so some
                // worse attempts are allowed. With a longest word of 60, that is 60 / 6 + 1 = 11,
                // and the twelfth ends the search.
                if (misses > (int)(unwrapped.longestWordLength / WrapStep) + 1)
                    break;
            }
            else if (s > best + float.Epsilon)
            {
                result = current;
                // Moves on to the other buffer so that the next attempt does not overwrite the
                // result just kept.
                current = ReferenceEquals(current, scratchA) ? scratchB : scratchA;
                misses = 0;
                if (s >= 1f)
                {
                    best = 1f;
                    break;
                }

                best = s;
            }

            // Steps down from the longest line actually produced when that is shorter than the
            // width tried: trying 294 and getting 250 leads to 244, skipping widths that would
            // repeat the layout. The width drops by at least WrapStep each time, so the loop ends.
            target0 = Math.Min(result == unwrapped ? current.longestLineLength : result.longestLineLength, target0) - WrapStep;
        }

        return (best, result);
    }

    /// <summary>
    /// Fills each line greedily. With width 100, spaces of 5 and words of 60, 30 and 20, the first
    /// line reaches 95; the third word would make 120, so it starts a second line.
    /// </summary>
    private static void WrapAt(Paragraph source, Paragraph result, float targetWidth, float spaceWidth)
    {
        result.Clear();
        result.longestWordLength = source.longestWordLength;
        result.lines = source.words.Count > 0 ? 1 : 0;
        var width = 0f;
        Word? previous = null;
        foreach (var word in source.words)
        {
            if (word.isNewLine)
            {
                result.words.Add(word);
                result.longestLineLength = Math.Max(result.longestLineLength, width);
                result.lines++;
                width = 0f;
                previous = word;
                continue;
            }

            if (!word.isNonWhitespace)
                continue;
            var start = width > 0f && previous is { appendSpace: true } ? width + spaceWidth : width;
            // The check for a non-empty line keeps a word wider than the target on its own line
            // instead of putting an empty line before it.
            if (start + word.advance > targetWidth && width > 0f)
            {
                result.words.Add(Word.NewLine);
                result.lines++;
                result.longestLineLength = Math.Max(result.longestLineLength, width);
                start = 0f;
            }

            result.words.Add(word);
            width = start + word.advance;
            previous = word;
        }

        // The last line has no break after it to record its length.
        result.longestLineLength = Math.Max(result.longestLineLength, width);
    }

    private static string BuildText(Paragraph paragraph)
    {
        var sb = new StringBuilder();
        // Looks only at the first character of the raw first word, which decides for the whole
        // paragraph.
        var firstIsRightToLeft = paragraph.words.Count > 0 && paragraph.words[0].rawLogicalString.Length > 0
                                 && Rune.TryGetRuneAt(paragraph.words[0].rawLogicalString, 0, out var first) && BidiAlgorithm.IsStrongRightToLeft(first.Value);
        var firstOnLine = true;
        Word? previous = null;
        foreach (var word in paragraph.words)
        {
            if (word.isNewLine)
            {
                sb.Append('\n');
                // A right-to-left mark, so that a line beginning with digits or Latin letters
                // still opens with a strong right-to-left character when the text is reordered.
                if (firstIsRightToLeft)
                    sb.Append('\u200F');
                firstOnLine = true;
                previous = word;
                continue;
            }

            // The space is written before the next word on the same line, so a line break takes
            // its place and no line ends in an added space.
            if (!firstOnLine && previous is { appendSpace: true })
                sb.Append(' ');
            sb.Append(word.rawLogicalString);
            firstOnLine = false;
            previous = word;
        }

        return sb.ToString();
    }
}
