namespace Tavenor.RuridIzizez;

/// <summary>The store's review prompt; none on this platform.</summary>
public static class IOSReviewController
{
    public static void RequestReview()
    {
    }
}
