public sealed partial class TotalItemList
{
    /// <summary>Authoring link from a model to the folder of its item templates; not read at run time.</summary>
    public sealed class LinkForBlock
    {
        public BuildingModelSettings? modelSettings;

        public string itemTemplatesFolders = string.Empty;
    }
}
