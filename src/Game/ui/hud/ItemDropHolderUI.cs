using System.Numerics;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;
using Engine.Tweens;
using Engine.Widgets;

/// <summary>The widget of a sorting box or a piece holder: the count still wanted ("x3"), shown until the box is full.</summary>
/// <remarks>Every part is optional, so a box without a drawn widget still keeps its count for the game.</remarks>
public class ItemDropHolderUI : ImprovedBehaviour
{
    /// <summary>The count ("x" and the number).</summary>
    public Text? itemToNeedText;

    /// <summary>The badge shown while the box still waits for items.</summary>
    public Transform? inactiveContent;

    /// <summary>A picture of the wanted kind (a render texture), when one is shown.</summary>
    public RawImage? icon;

    /// <summary>Filled image of the fill animation.</summary>
    public Image? filledImage;

    /// <summary>The picture that rises and shrinks in the fill animation.</summary>
    public Transform? moveImage;

    /// <summary>Plays when the fill animation ends (may be absent).</summary>
    public ParticleSystem? poofParticle;

    /// <summary>Items the box still misses, as last shown.</summary>
    public int ShownCount { get; private set; }

    /// <summary>The box reported itself full.</summary>
    public bool IsFull { get; private set; }

    /// <summary>Resets the widget for a box that wants <paramref name="itemToNeed"/> items.</summary>
    public void SetStartParameters(int itemToNeed)
    {
        IsFull = false;
        if (filledImage is not null)
            filledImage.FillAmount = 0f;
        if (moveImage is not null)
            moveImage.LocalScale = Vector3.Zero;
        inactiveContent?.SceneObject.SetActive(true);
        UpgradeItemsCount(itemToNeed);
    }

    /// <summary>Shows the count still wanted.</summary>
    public void UpgradeItemsCount(int value)
    {
        ShownCount = value;
        if (itemToNeedText is not null)
            itemToNeedText.Value = NumberText.Times(value);
    }

    /// <summary>Hides the badge: the box is full.</summary>
    public void SetFull()
    {
        IsFull = true;
        inactiveContent?.SceneObject.SetActive(false);
    }

    /// <summary>Shows a render texture as the kind's picture.</summary>
    public void SetTexture(ITextureSource texture)
    {
        if (icon is not null)
            icon.Texture = texture;
    }

    /// <summary>The fill animation: the picture rises out of the badge and shrinks while the fill grows to 1; then <paramref name="onComplete"/> and the poof.</summary>
    public void AnimateScaleImage(Action? onComplete)
    {
        if (moveImage is null || filledImage is null)
        {
            onComplete?.Invoke();
            return;
        }

        moveImage.LocalPosition = new Vector3(0f, -0.4f, 0f);
        moveImage.LocalScale = Vector3.One;
        var filled = filledImage.Transform;
        filled.LocalPosition = filled.LocalPosition with { Y = -2f };
        var rise = Tweening.Sequence()
            .Append(filled.TweenLocalMoveY(0f, 0.2f))
            .Append(moveImage.TweenLocalMoveY(0.4f, 0.4f));
        rise.Insert(0.4f, moveImage.TweenScale(0f, 0.2f));
        var fill = filledImage;
        Tweening.To(() => fill.FillAmount, v => fill.FillAmount = v, 1f, 0.4f)
            .SetDelay(0.2f)
            .OnComplete(() =>
            {
                onComplete?.Invoke();
                if (poofParticle.Exists())
                    poofParticle!.Play();
            });
    }
}
