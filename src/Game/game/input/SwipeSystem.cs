using System.Numerics;

/// <summary>
/// Classifies each touch-to-release movement into one of eight directions and raises <see cref="OnSwipe"/>.
/// </summary>
/// <remarks>
/// Listens to <see cref="InputSystem"/> while enabled. Because the diagonal references have length √2,
/// a swipe within about 25° of an axis is cardinal, every other non-zero swipe is the nearest diagonal,
/// and only a zero-length movement is <see cref="SwipeDirection.None"/>. Main thread only.
/// </remarks>
public class SwipeSystem : SceneSingleton<SwipeSystem>
{
    /// <summary>Smallest dot product with a reference direction that still counts as that direction.</summary>
    public const float DirectionThreshold = 0.906f;

    // Tested in this order; it differs from the table's order for the two lower diagonals.
    private static readonly SwipeDirection[] CheckOrder =
    [
        SwipeDirection.Up, SwipeDirection.Down, SwipeDirection.Left, SwipeDirection.Right,
        SwipeDirection.UpRight, SwipeDirection.UpLeft, SwipeDirection.DownLeft, SwipeDirection.DownRight,
    ];

    private Vector3 startTouchPosition;
    private Vector3 endTouchPosition;
    private InputSystem? inputSystem;

    /// <summary>Reference vectors of the eight directions; the diagonals are not normalized.</summary>
    public static IReadOnlyDictionary<SwipeDirection, Vector2> GetCardinalDirections { get; } = new Dictionary<SwipeDirection, Vector2>
    {
        [SwipeDirection.Up] = new(0f, 1f),
        [SwipeDirection.Down] = new(0f, -1f),
        [SwipeDirection.Right] = new(1f, 0f),
        [SwipeDirection.Left] = new(-1f, 0f),
        [SwipeDirection.UpRight] = new(1f, 1f),
        [SwipeDirection.UpLeft] = new(-1f, 1f),
        [SwipeDirection.DownRight] = new(1f, -1f),
        [SwipeDirection.DownLeft] = new(-1f, -1f),
    };

    /// <summary>The classified swipe of each release.</summary>
    public event Action<SwipeData>? OnSwipe;

    /// <summary>The direction of a movement from <paramref name="start"/> to <paramref name="end"/> (x and y only).</summary>
    public static SwipeDirection GetSwipeDirection(Vector2 start, Vector2 end)
    {
        var d = end - start;
        var length = d.Length();
        var u = length > 0.00001f ? d / length : Vector2.Zero;
        foreach (var direction in CheckOrder)
        {
            if (Vector2.Dot(u, GetCardinalDirections[direction]) > DirectionThreshold)
                return direction;
        }

        return SwipeDirection.None;
    }

    protected override void OnEnable()
    {
        if (!InputSystem.HasInstance)
            return;
        inputSystem = InputSystem.Instance;
        inputSystem.OnTouch += OnTouch;
        inputSystem.OnRelease += OnRelease;
    }

    protected override void OnDisable()
    {
        if (inputSystem is null)
            return;
        inputSystem.OnTouch -= OnTouch;
        inputSystem.OnRelease -= OnRelease;
        inputSystem = null;
    }

    private void OnTouch() => startTouchPosition = new Vector3(SceneObject.Runtime.Pointer.Position, 0f);

    private void OnRelease()
    {
        endTouchPosition = new Vector3(SceneObject.Runtime.Pointer.Position, 0f);
        var start = new Vector2(startTouchPosition.X, startTouchPosition.Y);
        var end = new Vector2(endTouchPosition.X, endTouchPosition.Y);
        OnSwipe?.Invoke(new SwipeData(start, end, GetSwipeDirection(start, end)));
    }
}
