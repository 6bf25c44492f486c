namespace Pellium.Assets;

/// <summary>The older name of the asset service's interface.</summary>
[Obsolete("Use IAssetsService.")]
public interface AssetsModule : IAssetsService
{
}
