/*
 * Gives former-name lookups a class carrying two old names.
 */
using Pellium.Utility;

namespace Sdk.Tests.Utility;

[FormerlyKnownAs("Old.Names.Renamed, OldAssembly")]
[FormerlyKnownAs("Old.Names.Renamed")]
public sealed class FormerNameDouble
{
    public int value;
}
