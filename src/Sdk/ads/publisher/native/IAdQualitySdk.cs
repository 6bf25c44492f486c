namespace Tavenor.RuridIzizez.Native;

/// <summary>The mediation SDK's ad-quality companion.</summary>
public interface IAdQualitySdk
{
    void Start(string appKey);

    void SetUserConsent(bool consent);
}
