/// <summary>The game's analytics calls. Until the analytics layer exists they report nothing.</summary>
public static class AnalyticsHelper
{
    public static void Init()
    {
    }

    public static void StartLevel()
    {
    }

    public static void CompleteLevel()
    {
    }

    public static void OpenShelve()
    {
    }

    public static void CloseShelve()
    {
    }
}
