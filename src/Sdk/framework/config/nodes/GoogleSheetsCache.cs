namespace Pellium.Configuration;

/// <summary>Editor-side spreadsheet source of a node; run-time code only carries it.</summary>
[Serializable]
public sealed class GoogleSheetsCache
{
    /// <summary>Spreadsheet address.</summary>
    public string url = string.Empty;

    /// <summary>Sheet names, parallel to <see cref="sheetsGuids"/>.</summary>
    public string[]? sheetsNames;

    /// <summary>Sheet identifiers.</summary>
    public string[]? sheetsGuids;

    /// <summary>Name of the preferred sheet.</summary>
    public string preferredSheet = string.Empty;

    /// <summary>The identifier of the first sheet named <see cref="preferredSheet"/>, or "".</summary>
    public string PreferredSheetGuid
    {
        get
        {
            if (sheetsNames is null || sheetsGuids is null)
                return string.Empty;
            var index = Array.IndexOf(sheetsNames, preferredSheet);
            return index >= 0 && index < sheetsGuids.Length ? sheetsGuids[index] : string.Empty;
        }
    }
}
