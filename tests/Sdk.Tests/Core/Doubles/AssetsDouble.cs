/*
 * Logs its start and stop, and requires IHostDouble, which must therefore start before it.
 */
using Pellium;

namespace Sdk.Tests.Core.Doubles;

[RequiredServices(typeof(IHostDouble))]
public sealed class AssetsDouble : CoreService
{
    protected override void Initialize() => StartLog.Order.Add(nameof(AssetsDouble));

    protected override void Deinitialize() => StartLog.Order.Add("~" + nameof(AssetsDouble));
}
