using Pellium.Logging;

namespace Pellium.Web;

/// <summary>Runs the transfers of web requests on the thread pool.</summary>
public static class RequestProcessor
{
    /// <summary>A preparation hook with no further effect.</summary>
    public static void Init()
    {
    }

    /// <summary>Queues the transfer of a sent request.</summary>
    public static void CreateRequest(WebRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        ThreadPool.UnsafeQueueUserWorkItem(HttpRequestThreadProcessor, request, preferLocal: false);
    }

    /// <summary>The transfer of one request (on a pool thread); never throws.</summary>
    public static void HttpRequestThreadProcessor(object? data)
    {
        if (data is not WebRequest request)
        {
            Log.Error("The data used for starting a thread is not of type 'ResponseThreadData'.");
            return;
        }

        WebResponse response;
        try
        {
            response = request.Transfer();
        }
        catch (Exception e)
        {
            Log.ErrorFormat("Unhandled exception with request ({0})\n{1}", e.GetType(), e.Message);
            response = new WebResponse { Message = e.Message };
        }

        request.FinalizeRequest(response);
    }
}
