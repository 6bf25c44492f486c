using System.Numerics;

/// <summary>A finished swipe: where it started and ended (screen pixels) and its direction.</summary>
public readonly record struct SwipeData(Vector2 StartPosition, Vector2 EndPosition, SwipeDirection Direction);
