using Engine.Widgets;

namespace Quillop.UI;

public partial class StageProgress
{
    /// <summary>One stage's image and its three pictures.</summary>
    public sealed class Stage
    {
        public Image? image;

        public Sprite? inactiveSprite;

        public Sprite? inProgressSprite;

        public Sprite? doneSprite;
    }
}
