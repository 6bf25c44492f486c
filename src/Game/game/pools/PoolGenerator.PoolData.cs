using Engine.Templates;

public partial class PoolGenerator
{
    /// <summary>One authored pool: its template and how many instances to make.</summary>
    public sealed class PoolData
    {
        public string name = string.Empty;
        public ObjectTemplate? template;
        public int count;
    }
}
