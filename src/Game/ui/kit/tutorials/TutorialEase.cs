namespace Quillop.UI;

/// <summary>The ease-in-out the hands move with (smoothstep, as the timing toolkit's ease-in-out curve).</summary>
internal static class TutorialEase
{
    public static float InOut(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
