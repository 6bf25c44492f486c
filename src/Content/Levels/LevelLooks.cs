using System.Numerics;
using Engine.Rendering;

namespace Content.Levels;

/// <summary>
/// The looks of the sorting levels: level n takes theme (n - 1) mod 5 (meadow, beach, autumn, snow,
/// sunset), and each pass through the themes turns the sun and warms or cools the light a little.
/// </summary>
public static class LevelLooks
{
    /// <summary>Number of distinct authored looks; level numbers beyond it wrap around.</summary>
    public const int Count = 20;

    private static readonly LevelLook[] Bases =
    [
        Look(LookTheme.Meadow, "#5FB4F0", "#DDF3FF", "#D4ECF7", "#FFF3DC", 0.9f, new(50f, 150f, 0f), "#8EA4BC", "#5E6B4A", "#5DAE45", "#7CC45A", "#4FC3F7"),
        Look(LookTheme.Beach, "#3CC4F0", "#FFF1D0", "#F4EBD6", "#FFF8E6", 0.95f, new(58f, 200f, 0f), "#97AFC2", "#9C8C6C", "#DDB677", "#E8C88C", "#1FB8D2"),
        Look(LookTheme.Autumn, "#F2A65A", "#FDEBD0", "#F3D9B8", "#FFDDA8", 0.88f, new(40f, 120f, 0f), "#AF9478", "#5A4430", "#B8793C", "#CDB26E", "#5B9EB8"),
        Look(LookTheme.Snow, "#92C3EE", "#F3F8FF", "#E6EFF9", "#F4F7FF", 0.8f, new(46f, 165f, 0f), "#A2B2C6", "#7C889A", "#D5E2EE", "#E6EEF6", "#A9D9F2"),
        Look(LookTheme.Sunset, "#6C5FD0", "#FFB67D", "#F5B894", "#FFB675", 0.85f, new(28f, 215f, 0f), "#A07F95", "#524560", "#73AD5B", "#92C66B", "#8090E6"),
    ];

    /// <summary>The authored looks of levels 1 to <see cref="Count"/>.</summary>
    public static readonly IReadOnlyList<LevelLook> All = Enumerable.Range(1, Count).Select(Create).ToArray();

    /// <summary>The look of a level number (1-based; numbers beyond <see cref="Count"/> wrap).</summary>
    public static LevelLook ForLevel(int levelNumber)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(levelNumber, 1);
        return All[(levelNumber - 1) % Count];
    }

    private static LevelLook Create(int levelNumber)
    {
        var index = levelNumber - 1;
        var basis = Bases[index % Bases.Length];
        var pass = index / Bases.Length;
        // Each pass: the sun swings round, climbs a little, and the light alternates warm and cool.
        var warmth = pass % 2 == 0 ? 1f : -1f;
        var tint = warmth > 0 ? new Color(1.03f, 1f, 0.96f) : new Color(0.97f, 1f, 1.04f);
        return basis with
        {
            SunEuler = basis.SunEuler + new Vector3(pass * 3f, pass * 25f, 0f),
            SunColor = basis.SunColor * tint,
            SunIntensity = basis.SunIntensity + pass * 0.02f,
            SkyTop = Color.Lerp(basis.SkyTop, basis.SkyBottom, pass * 0.06f),
            GroundColor = basis.GroundColor * new Color(1f - pass * 0.025f, 1f, 1f - pass * 0.02f),
            FieldColor = basis.FieldColor * tint,
            FogStart = basis.FogStart + pass * 2f,
        };
    }

    private static LevelLook Look(LookTheme theme, string skyTop, string skyBottom, string fog, string sun, float intensity, Vector3 sunEuler, string ambientSky, string ambientGround, string ground, string field, string water) =>
        new(theme, Color.FromHex(skyTop), Color.FromHex(skyBottom), Color.FromHex(fog), 34f, 80f, Color.FromHex(sun), intensity, sunEuler,
            Color.FromHex(ambientSky), Color.FromHex(ambientGround), Color.FromHex(ground), Color.FromHex(field), Color.FromHex(water));
}
