namespace Sdk.Tests.Core.Doubles;

/// <summary>Records service starts ("Name") and stops ("~Name") in order.</summary>
public static class StartLog
{
    public static List<string> Order { get; } = new();

    public static Action<bool>? PendingAsync { get; set; }

    public static int Constructed { get; set; }

    public static void Clear()
    {
        Order.Clear();
        PendingAsync = null;
        Constructed = 0;
    }
}
