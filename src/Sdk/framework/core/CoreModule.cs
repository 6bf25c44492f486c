namespace Pellium;

/// <summary>Former name of <see cref="CoreService"/>.</summary>
[Obsolete("CoreModule is obsolete. Use CoreService instead.")]
public abstract class CoreModule : CoreService
{
}
