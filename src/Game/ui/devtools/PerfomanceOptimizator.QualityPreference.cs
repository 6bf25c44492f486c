namespace Quillop.DeveloperUtilities;

public partial class PerfomanceOptimizator
{
    /// <summary>Which set the selector applies: the measured one, or one forced by a setting.</summary>
    public enum QualityPreference
    {
        /// <summary>Measure the frame rate and choose.</summary>
        Automatic,

        /// <summary>Always the high set; nothing is measured.</summary>
        High,

        /// <summary>Always the low set; nothing is measured.</summary>
        Low,
    }
}
