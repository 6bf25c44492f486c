namespace Pellium.CrossPromo;

/// <summary>Lets every promoted app be shown: the filter of an environment without a package manager (never made here).</summary>
public sealed class EditorAdFilter : IAdFilter
{
    /// <inheritdoc/>
    public void Initialize()
    {
    }

    /// <inheritdoc/>
    public void Deinitialize()
    {
    }

    /// <inheritdoc/>
    public bool CanShowAd(AdFilterArgs args) => true;
}
