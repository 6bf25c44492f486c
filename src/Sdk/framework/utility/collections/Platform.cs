using System.Globalization;
using Engine.Resources;

namespace Pellium;

/// <summary>The build-platform marker, read from the resource "Core/BuildDefines/platformInfo".</summary>
public static class Platform
{
    public const int MissingPlatformFile = -2;
    public const int Unknown = 0;
    public const int iOS = 1;
    public const int tvOS = 2;
    public const int Android = 3;
    public const int Amazon = 4;
    public const int Windows = 5;
    public const int WSAPlayer = 5;
    public const int macOS = 7;
    public const int WindowsStandalone = 8;
    public const int Linux = 9;
    public const int WebGL = 10;
    public const int SamsungTV = 11;
    public const int Switch = 12;

    private static int current = -1;

    /// <summary>Raised with the platform number when it is read.</summary>
    public static event Action<int>? platformChanged;

    /// <summary>iOS, tvOS, Amazon, Android, Windows, macOS, WindowsStandalone, Linux, WebGL.</summary>
    public static IReadOnlyList<int> AllPlatforms { get; } = [iOS, tvOS, Amazon, Android, Windows, macOS, WindowsStandalone, Linux, WebGL];

    /// <summary>The platform number; -2 without the resource, 0 when it is not an integer.</summary>
    public static int Current
    {
        get
        {
            if (current < 0 && current != MissingPlatformFile)
                ReloadCurrentPlatformFile();
            return current;
        }
    }

    /// <summary>The name of <see cref="Current"/>.</summary>
    public static string CurrentPlatformName => GetPlatformName(Current);

    /// <summary>Reads the resource again.</summary>
    public static void ReloadCurrentPlatformFile()
    {
        var text = TextResources.Load("Core/BuildDefines/platformInfo");
        current = text is null ? MissingPlatformFile : int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : Unknown;
        platformChanged?.Invoke(current);
    }

    /// <summary>The name of 1 to 12; "Unknown" otherwise.</summary>
    public static string GetPlatformName(int platform) => platform switch
    {
        iOS => "iOS",
        tvOS => "tvOS",
        Android => "Android",
        Amazon => "Amazon",
        Windows => "Windows",
        6 => "Unknown",
        macOS => "macOS",
        WindowsStandalone => "WindowsStandalone",
        Linux => "Linux",
        WebGL => "WebGL",
        SamsungTV => "SamsungTV",
        Switch => "Switch",
        _ => "Unknown",
    };
}
