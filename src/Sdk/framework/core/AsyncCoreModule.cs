namespace Pellium;

/// <summary>Former name of <see cref="AsyncCoreService"/>.</summary>
[Obsolete("AsyncCoreModule is obsolete. Use AsyncCoreService instead.")]
public abstract class AsyncCoreModule : AsyncCoreService
{
}
