/*
 * Pairs a key with its text; both start as empty strings.
 */
namespace Pellium.Localization;

/// <summary>One translated text.</summary>
public sealed class TranslationKeyValue
{
    public string key = string.Empty;

    public string value = string.Empty;
}
