using Pellium.AdvertisingId;
using Pellium.Privacy;

namespace Sdk.Tests.CrossPromo;

/// <summary>An advertising-identifier service that answers at once with a fixed identifier.</summary>
public sealed class InstantAdvertisingIdService : AdvertisingIdService
{
    public const string Identifier = "5e7a1c2b-90ab-4cde-8f01-23456789abcd";

    public static int Queries { get; set; }

    protected override void FetchAdvertisingIdInfo()
    {
        Queries++;
        OnAdvertisingIdInfoReceived(new AdvertisingIdInfo { IsSupported = true, Id = Identifier, ConsentStatus = ConsentStatus.Granted });
    }
}
