namespace Pellium.Assets;

/// <summary>The former name of <see cref="AssetsConfigNode"/>: the same node under the same key.</summary>
[Obsolete("Use AssetsConfigNode.")]
public sealed class AssetsConfig : AssetsConfigNode
{
}
