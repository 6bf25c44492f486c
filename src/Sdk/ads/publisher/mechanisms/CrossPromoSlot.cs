using Pellium.CrossPromo;

namespace Tavenor.RuridIzizez;

/// <summary>
/// The one cross-promotion ad a full-screen mechanism holds ready, with the mechanism's handlers attached
/// for as long as it is held.
/// </summary>
/// <remarks>Main thread.</remarks>
internal sealed class CrossPromoSlot<T>(AdUnit unit, Action clicked, Action shown, Action hidden, Action showFailed)
    where T : class, IAd
{
    /// <summary>The ad held, or none.</summary>
    public T? Ad { get; private set; }

    /// <summary>The ad held, loading one first when none is (and the interval allows any).</summary>
    public T? Take(int interval)
    {
        if (Ad is null)
            Load(interval);
        return Ad;
    }

    /// <summary>Takes a ready ad of the format from the service, unless the interval (below 0) rules cross-promotion out.</summary>
    public void Load(int interval)
    {
        if (interval < 0 || CrossPromoAds.GetAd(unit) is not T ad)
            return;
        Ad = ad;
        ad.Clicked += clicked;
        ad.Shown += shown;
        ad.Hidden += hidden;
        ad.ShowFailed += showFailed;
    }

    /// <summary>Lets go of the held ad and destroys it.</summary>
    public void Destroy()
    {
        if (Ad is not { } ad)
            return;
        ad.Clicked -= clicked;
        ad.Shown -= shown;
        ad.Hidden -= hidden;
        ad.ShowFailed -= showFailed;
        Ad = null;
        ad.Destroy();
    }
}
