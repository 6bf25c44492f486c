public partial class ShelvePageController
{
    /// <summary>Direction a turn moves the pages.</summary>
    public enum MoveSide
    {
        /// <summary>Towards later pages: the current page leaves to the left.</summary>
        Left = 0,

        /// <summary>Towards earlier pages: the current page leaves to the right.</summary>
        Right = 1,
    }
}
