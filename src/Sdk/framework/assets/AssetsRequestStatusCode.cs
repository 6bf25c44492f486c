/*
 * Gives asset requests one set of outcome numbers, kept apart from the file downloader's own
 * codes. A switch translates the downloader's codes into this set and falls back to UnknownError,
 * while AssetRequest and the loader also assign some values directly. A new code needs its own
 * message arm, since GetMessage returns null for values it does not list.
 */
using Pellium.Web;

namespace Pellium.Assets;

/// <summary>Outcome codes of asset requests and their messages.</summary>
public static class AssetsRequestStatusCode
{
    /// <summary>
    /// Zero is also a new request's initial StatusCode, so read it as success only when
    /// IsSuccessful is true.
    /// </summary>
    public const int Success = 0;
    /// <summary>
    /// Finish(false) sets this only when Error is empty; otherwise the StatusCode already there
    /// stays.
    /// </summary>
    public const int UnknownError = 1;
    public const int ResourceSaveFailed = 100;
    public const int NoSpaceOnDisk = 101;
    /// <summary>
    /// Covers a missing or undecodable texture file, a null bundle and an absent behaviour host.
    /// </summary>
    public const int ResourceLoadFailed = 200;
    public const int BadWebRequest = 400;
    public const int WebRequestCanceled = 401;
    public const int AlreadyDownloading = 402;
    /// <summary>
    /// Set by CancelDownload and when shutdown closes bundle loads; a cancellation code from the
    /// downloader maps to 401 instead.
    /// </summary>
    public const int ClientClosedRequest = 499;
    public const int ServerError = 500;

    /// <summary>The message of a code; none for other values.</summary>
    public static string? GetMessage(int code) => code switch
    {
        Success => "Loading the resource has loaded successfully.",
        UnknownError => "Unknown assets request error.",
        ResourceSaveFailed => "Unknown error while saving the resource on disk.",
        NoSpaceOnDisk => "Not enough space on disk to save the resource.",
        ResourceLoadFailed => "Unknown error while loading the resource to memory.",
        BadWebRequest => "Invalid web request. Check settings of the resource variant in the config.",
        WebRequestCanceled => "Web request has been cancelled.",
        AlreadyDownloading => "Already downloading the assets resource by another request.",
        ClientClosedRequest => "Client closed the request.",
        ServerError => "Unknown server error.",
        _ => null,
    };

    /// <summary>The asset code of a file download code: a time-out is an unknown error, an existing file a save failure.</summary>
    public static int AnalyzeFileDownloaderStatusCode(int code) => code switch
    {
        FileDownloaderStatusCode.Success => Success,
        FileDownloaderStatusCode.UnknownError => UnknownError,
        FileDownloaderStatusCode.FileSaveFailed => ResourceSaveFailed,
        FileDownloaderStatusCode.NoSpaceOnDisk => NoSpaceOnDisk,
        FileDownloaderStatusCode.BadWebRequest => BadWebRequest,
        FileDownloaderStatusCode.WebRequestCanceled => WebRequestCanceled,
        FileDownloaderStatusCode.ServerError => ServerError,
        FileDownloaderStatusCode.FileAlreadyExist => ResourceSaveFailed,
        _ => UnknownError,
    };
}
