namespace Pellium.CrossPromo;

/// <summary>Fetches one creative into the local cache; the download manager's way to the files.</summary>
internal interface ICreativeFetcher
{
    /// <summary>
    /// Starts fetching <paramref name="url"/>; exactly one of the callbacks follows, with the address and,
    /// on success, the local file.
    /// </summary>
    /// <remarks>Called on the main thread; the callbacks may run at once, on the calling thread.</remarks>
    void Fetch(string url, Action<string, string> succeeded, Action<string> failed);
}
