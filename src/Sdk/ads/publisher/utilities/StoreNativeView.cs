namespace Tavenor.RuridIzizez;

/// <summary>The in-app store page; no such view on this platform.</summary>
public static class StoreNativeView
{
    public static void ShowAppInStore(string appid, bool landscape)
    {
    }

    public static void ShowAppInStore(string appId)
    {
    }
}
