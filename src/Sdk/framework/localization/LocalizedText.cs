/*
 * Builds a display text from one main entry, either a key or raw text, plus parameter entries that
 * fill its format placeholders. Setters change an entry and call MarkDirty, which raises
 * BecameDirty and, outside a batch, calls Recompute; that stores the text, clears the dirty flag
 * and raises ValueUpdated. Reading Value also recomputes when the flag is set, even inside a
 * batch. Nothing here watches the entries or the service, so call MarkDirty after editing an
 * entry's fields directly or switching language.
 */
using Pellium.Logging;

namespace Pellium.Localization;

/// <summary>A key or raw text with parameters that recomputes its value through the localization service.</summary>
public sealed class LocalizedText
{
    private readonly LocalizedEntry localizedEntry;
    private readonly List<LocalizedEntry> localizedTextParams = new();
    /// <summary>
    /// Starts true, so the constructors compute nothing and the first read of Value or the first
    /// setter does.
    /// </summary>
    private bool isDirty = true;
    /// <summary>
    /// Depth of nested batches; above zero, MarkDirty leaves the recompute to EndBatchEdit or to a
    /// read of Value.
    /// </summary>
    private int batchEdits;
    private string value = string.Empty;

    public LocalizedText()
        : this(new LocalizedEntry())
    {
    }

    public LocalizedText(string key)
        : this(key, true)
    {
    }

    public LocalizedText(string text, bool isKey)
        : this(isKey ? new LocalizedEntry { localizedStringKey = text ?? string.Empty } : new LocalizedEntry { isValueLocalizedStringKey = false, rawString = text ?? string.Empty })
    {
    }

    public LocalizedText(string text, bool isKey, IEnumerable<LocalizedEntry> parameters)
        : this(text, isKey)
    {
        // The list is copied but the entries stay shared with the caller; a null sequence throws.
        localizedTextParams.AddRange(parameters);
    }

    public LocalizedText(LocalizedEntry entry)
    {
        localizedEntry = entry ?? throw new ArgumentNullException(nameof(entry));
    }

    public LocalizedText(LocalizedEntry entry, IEnumerable<LocalizedEntry> parameters)
        : this(entry)
    {
        localizedTextParams.AddRange(parameters);
    }

    /// <summary>Raised when the text became dirty.</summary>
    public event Action? BecameDirty;

    /// <summary>Raised after the value was computed.</summary>
    public event Action? ValueUpdated;

    /// <summary>The main entry.</summary>
    public LocalizedEntry Entry => localizedEntry;

    /// <summary>The computed text (recomputed first when dirty).</summary>
    public string Value
    {
        get
        {
            if (isDirty)
                Recompute();
            return value;
        }
    }

    /// <summary>The parameters' texts.</summary>
    public string[] Parameters => localizedTextParams.Select(p => p.GetTranslatedString()).ToArray();

    public void SetLocalizedStringKey(string? key)
    {
        if (key is null)
            Log.Warning("Setting null reference as a key. Make sure this was intended!");
        localizedEntry.isValueLocalizedStringKey = true;
        localizedEntry.localizedStringKey = key ?? string.Empty;
        MarkDirty();
    }

    [Obsolete("Use SetLocalizedStringKey.")]
    public void SetLocaleKey(string? key) => SetLocalizedStringKey(key);

    public void SetRawString(string? text)
    {
        if (text is null)
            Log.Warning("Setting null reference as a text. Make sure this was intended!");
        localizedEntry.isValueLocalizedStringKey = false;
        localizedEntry.rawString = text ?? string.Empty;
        MarkDirty();
    }

    public void SetLocalizedStringParameter(int index, string? key)
    {
        if (Parameter(index) is not { } entry)
            return;
        if (key is null)
            Log.Warning("Setting null reference as a key. Make sure this was intended!");
        entry.isValueLocalizedStringKey = true;
        entry.localizedStringKey = key ?? string.Empty;
        MarkDirty();
    }

    [Obsolete("Use SetLocalizedStringParameter.")]
    public void SetLocaleKeyParameter(int index, string? key) => SetLocalizedStringParameter(index, key);

    public void SetRawStringParameter(int index, string? text)
    {
        if (Parameter(index) is not { } entry)
            return;
        if (text is null)
            Log.Warning("Setting null reference as a text. Make sure this was intended!");
        entry.isValueLocalizedStringKey = false;
        entry.rawString = text ?? string.Empty;
        MarkDirty();
    }

    public void BeginBatchEdit() => batchEdits++;

    public void EndBatchEdit()
    {
        if (batchEdits > 0)
            batchEdits--;
        // Only the outermost end recomputes, and only if still dirty: reading Value after the last
        // edit has already cleared the flag. An unmatched call leaves the depth at zero.
        if (batchEdits == 0 && isDirty)
            Recompute();
    }

    public void MarkDirty()
    {
        isDirty = true;
        // Raised for every edit, batched or not, and before the recompute below; a handler that
        // reads Value here already gets the new text.
        BecameDirty?.Invoke();
        if (batchEdits == 0)
            Recompute();
    }

    public override string ToString() => Value;

    private LocalizedEntry? Parameter(int index)
    {
        if (index < 0)
        {
            Exceptions.Throw(new ArgumentException("Index has to be greater than 0", nameof(index)));
            // If Throw returns, null tells the setters to leave without changing anything.
            return null;
        }

        // Pads with empty key entries so parameters can be set in any order: index 2 on an empty
        // list adds three entries.
        while (localizedTextParams.Count <= index)
            localizedTextParams.Add(new LocalizedEntry());
        return localizedTextParams[index];
    }

    private void Recompute()
    {
        var service = global::Core.Localization;
        if (service is null)
        {
            // Without the service a key shows as itself and parameters are not applied.
            value = localizedEntry.isValueLocalizedStringKey ? localizedEntry.localizedStringKey : localizedEntry.rawString;
        }
        else if (localizedTextParams.Count == 0)
        {
            // Raw text does not pass through string.Format here, so its braces stay literal until
            // a parameter exists.
            value = localizedEntry.isValueLocalizedStringKey ? service.GetString(localizedEntry.localizedStringKey) : localizedEntry.rawString;
        }
        else
        {
            object?[] args = Parameters;
            // Raw text "{0} of {1}" with parameters "3" and "5" gives "3 of 5". A malformed raw
            // format throws before the flag is cleared, so the text stays dirty.
            value = localizedEntry.isValueLocalizedStringKey
                ? service.GetStringFormat(localizedEntry.localizedStringKey, args)
                : string.Format(System.Globalization.CultureInfo.CurrentCulture, localizedEntry.rawString, args);
        }

        // Cleared before the event, so a handler that reads Value gets the stored text instead of
        // starting another recompute.
        isDirty = false;
        ValueUpdated?.Invoke();
    }
}
