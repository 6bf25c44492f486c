public sealed partial class InputLayerData
{
    /// <summary>One entry: what the layer holds and the mask a ray for it tests.</summary>
    public sealed class InputLayer
    {
        public string name = string.Empty;
        public InputLayerType LayerType;

        /// <summary>Physics layer mask.</summary>
        public int Layer;
    }
}
