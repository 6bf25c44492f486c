using System.Globalization;
using System.Text;
using Claunia.PropertyList;
using Engine.Resources;
using Pellium.Logging;

namespace Tavenor.RuridIzizez;

/// <summary>
/// The local ad configuration: the built-in text resource "Android/AndroidConfiguration", a property list
/// whose root is a dictionary of service identifiers and switches, read as text values.
/// </summary>
/// <remarks>
/// Strings are taken as they stand, booleans as "TRUE" or "FALSE", numbers in the invariant culture;
/// nested dictionaries, arrays, data and dates read as "". A missing resource, one that does not parse
/// or one whose root is not a dictionary reads as empty.
/// </remarks>
public static class LocalAdConfiguration
{
    /// <summary>Path of the text resource.</summary>
    public const string ResourcePath = "Android/AndroidConfiguration";

    private static string? textForTests;

    /// <summary>Reads the resource; none when it is missing or not a dictionary.</summary>
    public static Dictionary<string, string>? Load()
    {
        var text = textForTests ?? TextResources.Load(ResourcePath);
        if (text is null)
        {
            Log.Warning("DOVOV :: LoadConfiguration :: no local ad configuration at " + ResourcePath);
            return null;
        }

        return Parse(text);
    }

    /// <summary>Test seam: the text read in place of the resource (none: the resource again).</summary>
    public static void SetTextForTests(string? text) => textForTests = text;

    /// <summary>Parses property-list text; none when it does not parse or its root is not a dictionary.</summary>
    public static Dictionary<string, string>? Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        NSObject root;
        try
        {
            root = PropertyListParser.Parse(Encoding.UTF8.GetBytes(text));
        }
        catch (Exception e) when (e is FormatException or PropertyListFormatException or System.Xml.XmlException or ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            Log.WarningFormat("DOVOV :: LoadConfiguration :: the local ad configuration does not parse :: {0}", e.Message);
            return null;
        }

        if (root is not NSDictionary dictionary)
        {
            Log.Warning("DOVOV :: LoadConfiguration :: the local ad configuration's root is not a dictionary");
            return null;
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in dictionary)
            values[key] = AsText(value);
        return values;
    }

    private static string AsText(NSObject value) => value switch
    {
        NSString s => s.Content,
        NSNumber b when b.isBoolean() => b.ToBool() ? "TRUE" : "FALSE",
        NSNumber i when i.isInteger() => i.ToLong().ToString(CultureInfo.InvariantCulture),
        NSNumber n => n.ToDouble().ToString(CultureInfo.InvariantCulture),
        _ => string.Empty,
    };
}
