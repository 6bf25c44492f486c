using Engine.Timing;
using Pellium.Logging;

namespace Tavenor.RuridIzizez;

public sealed partial class IronSourceProvider
{
    private bool bannerShowed;
    private bool isBannerCaching;
    private float lastBannerCacheTime;
    private bool isBannerCached;
    private bool isBannerVisible;

    /// <summary>The loaded banner is displayed.</summary>
    public bool IsBannerVisible => isBannerVisible;

    /// <summary>The banner is wanted on screen.</summary>
    public bool BannerWanted => bannerShowed;

    /// <summary>Displays the loaded banner, or loads one.</summary>
    public void ShowBanner()
    {
        WarnWithoutAdvertisingConsent();
        if (isBannerCaching)
        {
            if (Time.RealTime - lastBannerCacheTime < ResetAdsCacheTime)
                return;
            isBannerCaching = false;
        }

        bannerShowed = true;
        if (isBannerCached)
        {
            isBannerVisible = true;
            BannerShowEvent?.Invoke();
            sdk?.DisplayBanner();
            return;
        }

        LoadBanner();
    }

    /// <summary>Hides the loaded banner; during a load only stops wanting it.</summary>
    /// <remarks>A loaded banner stays wanted: when the SDK reloads it, the banner mechanism hides it again while a cross-promotion banner is up.</remarks>
    public void HideBanner()
    {
        if (isBannerCaching)
        {
            bannerShowed = false;
            return;
        }

        if (!isBannerCached || !ironSourceInitialized || sdk is null)
            return;
        isBannerVisible = false;
        sdk.HideBanner();
        Deferred.AtEndOfFrame(this, () =>
        {
            Log.Info("IronSourceProvider OnBannerHide");
            BannerHideEvent?.Invoke();
        });
    }

    private void LoadBanner()
    {
        if (!ironSourceInitialized || sdk is null)
        {
            Deferred.AfterRealSeconds(this, 1f, LoadBanner);
            return;
        }

        isBannerCaching = true;
        isBannerCached = false;
        lastBannerCacheTime = Time.RealTime;
        sdk.LoadBanner();
    }

    private void OnBannerLoaded()
    {
        isBannerVisible = true;
        isBannerCached = true;
        isBannerCaching = false;
        if (bannerShowed)
        {
            BannerShowEvent?.Invoke();
            return;
        }

        isBannerVisible = false;
        sdk?.HideBanner();
    }

    private void OnBannerLoadFailed(string error)
    {
        sdk?.DestroyBanner();
        isBannerVisible = false;
        isBannerCached = false;
        isBannerCaching = false;
        BannerIsNotShownEvent?.Invoke();
        if (bannerShowed)
            Deferred.AtEndOfFrame(this, LoadBanner);
    }

    private void OnBannerClicked() => ClickOnBannerEvent?.Invoke(AdMediationName);
}
