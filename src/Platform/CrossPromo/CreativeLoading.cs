using Engine.Rendering;
using Pellium.Logging;
using Pellium.Threading;

namespace Pellium.CrossPromo.Desktop;

/// <summary>Reads an ad's creative on a pool thread and hands the picture (or none) to the main thread.</summary>
internal static class CreativeLoading
{
    private static int underWay;

    /// <summary>Reads still running on a pool thread (their answers not yet queued for the main thread).</summary>
    public static int UnderWay => Volatile.Read(ref underWay);

    /// <summary>Starts reading the creative named by the display content; <paramref name="done"/> runs on the main thread.</summary>
    public static void Start(string format, string adId, string displayContent, Action<Texture?> done)
    {
        var path = DisplayContent.CreativePath(displayContent);
        Interlocked.Increment(ref underWay);
        _ = System.Threading.Tasks.Task.Run(() =>
        {
            try
            {
                var picture = CreativePicture.TryLoad(path, out var reason);
                if (picture is null)
                    Log.WarningFormat("Desktop web view: the {0} {1} cannot be shown: {2}.", format, adId, reason);
                ThreadUtility.ExecuteOnMainThread(() => done(picture));
            }
            finally
            {
                Interlocked.Decrement(ref underWay);
            }
        });
    }
}
