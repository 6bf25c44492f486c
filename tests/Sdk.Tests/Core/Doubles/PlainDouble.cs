using Pellium;

namespace Sdk.Tests.Core.Doubles;

/// <summary>No attributes: starts after every configured service.</summary>
public sealed class PlainDouble : CoreService
{
    protected override void Initialize() => StartLog.Order.Add(nameof(PlainDouble));

    protected override void Deinitialize() => StartLog.Order.Add("~" + nameof(PlainDouble));
}
