/*
 * Resolves the device's country to a two-letter region code by asking the native plugin for its
 * three-letter code and mapping that through a fixed table. The instance method only fetches the
 * code and replaces a null with empty text; the static conversion does the rest and can be called
 * without a component. The result is never null, and a caller cannot tell a real "US" from the
 * fallback.
 */
using Engine.Objects;
using Tavenor.RuridIzizez.Native;

namespace Tavenor.RuridIzizez;

/// <summary>The device's region as an ISO 3166-1 alpha-2 code, from the native utility plugin's three-letter code.</summary>
public sealed class DeviceRegionMechanism : Component
{
    /// <summary>The code answered for a three-letter code outside the table.</summary>
    public const string DefaultRegion = "US";

    /// <summary>
    /// Keys must be upper case, because the comparer is ordinal and lookups are upper-cased first;
    /// a lower-case key would never match. Values cannot be derived by cutting the key: "SWE" gives
    /// "SE", not "SW". A repeated key would silently replace the earlier row instead of throwing,
    /// since the initializer uses the indexer.
    /// </summary>
    private static readonly Dictionary<string, string> Iso3ToIso2 = new(StringComparer.Ordinal)
    {
        ["AFG"] = "AF", ["ALB"] = "AL", ["ARE"] = "AE", ["ARG"] = "AR", ["ARM"] = "AM", ["AUS"] = "AU", ["AUT"] = "AT",
        ["AZE"] = "AZ", ["BEL"] = "BE", ["BGD"] = "BD", ["BGR"] = "BG", ["BHR"] = "BH", ["BIH"] = "BA", ["BLR"] = "BY",
        ["BLZ"] = "BZ", ["BOL"] = "BO", ["BRA"] = "BR", ["BRN"] = "BN", ["CAN"] = "CA", ["CHE"] = "CH", ["CHL"] = "CL",
        ["CHN"] = "CN", ["COL"] = "CO", ["CRI"] = "CR", ["CZE"] = "CZ", ["DEU"] = "DE", ["DNK"] = "DK", ["DOM"] = "DO",
        ["DZA"] = "DZ", ["ECU"] = "EC", ["EGY"] = "EG", ["ESP"] = "ES", ["EST"] = "EE", ["ETH"] = "ET", ["FIN"] = "FI",
        ["FRA"] = "FR", ["FRO"] = "FO", ["GBR"] = "GB", ["GEO"] = "GE", ["GRC"] = "GR", ["GRL"] = "GL", ["GTM"] = "GT",
        ["HKG"] = "HK", ["HND"] = "HN", ["HRV"] = "HR", ["HUN"] = "HU", ["IDN"] = "ID", ["IND"] = "IN", ["IRL"] = "IE",
        ["IRN"] = "IR", ["IRQ"] = "IQ", ["ISL"] = "IS", ["ISR"] = "IL", ["ITA"] = "IT", ["JAM"] = "JM", ["JOR"] = "JO",
        ["JPN"] = "JP", ["KAZ"] = "KZ", ["KEN"] = "KE", ["KGZ"] = "KG", ["KHM"] = "KH", ["KOR"] = "KR", ["KWT"] = "KW",
        ["LAO"] = "LA", ["LBN"] = "LB", ["LBY"] = "LY", ["LIE"] = "LI", ["LKA"] = "LK", ["LTU"] = "LT", ["LUX"] = "LU",
        ["LVA"] = "LV", ["MAC"] = "MO", ["MAR"] = "MA", ["MCO"] = "MC", ["MDV"] = "MV", ["MEX"] = "MX", ["MKD"] = "MK",
        ["MLT"] = "MT", ["MNE"] = "ME", ["MNG"] = "MN", ["MYS"] = "MY", ["NGA"] = "NG", ["NIC"] = "NI", ["NLD"] = "NL",
        ["NOR"] = "NO", ["NPL"] = "NP", ["NZL"] = "NZ", ["OMN"] = "OM", ["PAK"] = "PK", ["PAN"] = "PA", ["PER"] = "PE",
        ["PHL"] = "PH", ["POL"] = "PL", ["PRI"] = "PR", ["PRT"] = "PT", ["PRY"] = "PY", ["QAT"] = "QA", ["ROU"] = "RO",
        ["RUS"] = "RU", ["RWA"] = "RW", ["SAU"] = "SA", ["SCG"] = "CS", ["SEN"] = "SN", ["SGP"] = "SG", ["SLV"] = "SV",
        ["SRB"] = "RS", ["SVK"] = "SK", ["SVN"] = "SI", ["SWE"] = "SE", ["SYR"] = "SY", ["TAJ"] = "TJ", ["THA"] = "TH",
        ["TKM"] = "TM", ["TTO"] = "TT", ["TUN"] = "TN", ["TUR"] = "TR", ["TWN"] = "TW", ["UKR"] = "UA", ["URY"] = "UY",
        ["USA"] = "US", ["UZB"] = "UZ", ["VEN"] = "VE", ["VNM"] = "VN", ["YEM"] = "YE", ["ZAF"] = "ZA", ["ZWE"] = "ZW",
    };

    /// <summary>Rows of the table.</summary>
    public static int TableSize => Iso3ToIso2.Count;

    /// <summary>The device's region through the native utility plugin; <see cref="DefaultRegion"/> without one.</summary>
    public string GetDeviceLocalization() => ConvertISO3ToISO2(PublisherPlatform.Device?.GetIsoCountry() ?? string.Empty);

    /// <summary>Upper-cases the three-letter code and looks it up; a code outside the table yields "US".</summary>
    public static string ConvertISO3ToISO2(string iso3)
    {
        // Only direct callers can trip this, as GetDeviceLocalization has already replaced null.
        ArgumentNullException.ThrowIfNull(iso3);
        // Invariant casing keeps the lookup independent of the device's language: Turkish rules
        // would turn the "i" of "ind" into a dotted capital and miss "IND". So "deu" becomes "DEU"
        // and yields "DE", while "DE" or "DEU " with a trailing space matches no key and yields
        // "US".
        return Iso3ToIso2.GetValueOrDefault(iso3.ToUpperInvariant(), DefaultRegion);
    }
}
