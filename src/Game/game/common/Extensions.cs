using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

/// <summary>Small helpers used across the game.</summary>
public static partial class Extensions
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public static void SetActive(this Component component) => component.SceneObject.SetActive(true);

    public static void SetActive(this SceneObject sceneObject) => sceneObject.SetActive(true);

    public static void SetInactive(this Component component) => component.SceneObject.SetActive(false);

    public static void SetInactive(this SceneObject sceneObject) => sceneObject.SetActive(false);

    public static Color WithAlpha(this Color color, float alpha) => color with { A = alpha };

    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);

    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);

    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);

    public static Vector3 AddX(this Vector3 v, float x) => new(v.X + x, v.Y, v.Z);

    public static Vector3 AddY(this Vector3 v, float y) => new(v.X, v.Y + y, v.Z);

    public static Vector3 AddZ(this Vector3 v, float z) => new(v.X, v.Y, v.Z + z);

    /// <summary>A 2D vector laid on the ground plane: (x, 0, y).</summary>
    public static Vector3 YtoZ(this Vector2 v) => new(v.X, 0f, v.Y);

    /// <summary>True when bit <paramref name="layer"/> of the mask is not set.</summary>
    public static bool Excludes(this int layerMask, int layer) => (layerMask & (1 << layer)) == 0;

    /// <summary>True when bit <paramref name="layer"/> of the mask is set.</summary>
    public static bool Includes(this int layerMask, int layer) => (layerMask & (1 << layer)) != 0;

    /// <summary>The source with the first occurrence of <paramref name="removeString"/> removed.</summary>
    public static string Remove(this string sourceString, string removeString)
    {
        if (string.IsNullOrEmpty(removeString))
            return sourceString;
        var index = sourceString.IndexOf(removeString, StringComparison.Ordinal);
        return index < 0 ? sourceString : sourceString.Remove(index, removeString.Length);
    }

    /// <summary>Shuffles the list in place (Fisher-Yates with a fresh generator) and returns it.</summary>
    public static IList<T> Shuffle<T>(this IList<T> list)
    {
        var random = new Random();
        for (var n = list.Count; n > 1; n--)
        {
            var k = random.Next(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }

        return list;
    }

    /// <summary>A uniform random float between x and y.</summary>
    public static float GetRandom(this Vector2 range) => range.X + Random.Shared.NextSingle() * (range.Y - range.X);

    /// <summary>A uniform random element of the list.</summary>
    public static T GetRandom<T>(this IList<T> list) => list[Random.Shared.Next(list.Count)];

    public static int GetRandomIndex<T>(this IList<T> list) => Random.Shared.Next(list.Count);

    /// <summary>A random index other than <paramref name="exclusion"/> (when the list has another).</summary>
    public static int GetRandomIndexWithout<T>(this IList<T> list, int exclusion)
    {
        if (list.Count < 2)
            return 0;
        var index = Random.Shared.Next(list.Count - 1);
        return index >= exclusion ? index + 1 : index;
    }

    /// <summary>Fills every element with the value and returns the array.</summary>
    public static T[] Populate<T>(this T[] array, T value)
    {
        Array.Fill(array, value);
        return array;
    }

    /// <summary>The list as text in brackets.</summary>
    public static string Print<T>(this IEnumerable<T> list) => "[" + string.Join(", ", list) + "]";

    /// <summary>Starts every routine on the host at once, at the call; the returned routine finishes when all have finished.</summary>
    public static IEnumerator WaitAll(this Component host, params IEnumerator[] routines)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(routines);
        var started = new Engine.Routines.Routine[routines.Length];
        for (var i = 0; i < routines.Length; i++)
            started[i] = host.StartRoutine(routines[i]);
        return WaitFor(started);
    }

    private static IEnumerator WaitFor(Engine.Routines.Routine[] started)
    {
        foreach (var r in started)
        {
            while (r.IsRunning)
                yield return null;
        }
    }

    /// <summary>A date's ticks in whole seconds.</summary>
    public static long InSeconds(this DateTime date) => date.Ticks / 10_000_000;

    public static DateTime ConvertFromTimestamp(long seconds) => Epoch.AddSeconds(seconds);

    public static long ConvertToTimestamp(DateTime date) => (long)Math.Round((date.ToUniversalTime() - Epoch).TotalSeconds);

    /// <summary>Days, hours, minutes and seconds of the span joined by the separator, from the largest non-zero unit.</summary>
    public static string FormatedDateTime(this TimeSpan span, string spliter)
    {
        string Two(int v) => v.ToString("00", CultureInfo.InvariantCulture);
        string Plain(int v) => v.ToString(CultureInfo.InvariantCulture);
        if (span.Days > 0)
            return string.Join(spliter, Plain(span.Days), Plain(span.Hours), Two(span.Minutes), Two(span.Seconds));
        if (span.Hours > 0)
            return string.Join(spliter, Plain(span.Hours), Two(span.Minutes), Two(span.Seconds));
        return string.Join(spliter, Plain(span.Minutes), Two(span.Seconds));
    }

    /// <summary>The value's place between the old bounds (clamped) carried to the new bounds; 0 when the old bounds are equal.</summary>
    public static float Remap(this float value, float from1, float to1, float from2, float to2)
    {
        if (from1 == to1)
            return 0f;
        var t = Math.Clamp((value - from1) / (to1 - from1), 0f, 1f);
        return from2 + (to2 - from2) * t;
    }

    public static int Remap(this int value, int from1, int to1, int from2, int to2) => (int)Remap((float)value, from1, to1, from2, to2);

    /// <summary>Upper-cases the first letter and every lower-case letter after a blank.</summary>
    public static string UppercaseWords(this string value)
    {
        var chars = value.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if ((i == 0 || chars[i - 1] == ' ') && char.IsLower(chars[i]))
                chars[i] = char.ToUpperInvariant(chars[i]);
        }

        return new string(chars);
    }

    /// <summary>The plural form for a count (1 / 2-4 / 5+ and 11-19), formatted with the number.</summary>
    public static string DeclOfNum(int number, string title1, string title2, string title5, string format = "{0} {1}")
    {
        var n = Math.Abs(number);
        var title = (n % 100) is >= 5 and <= 19 ? title5 : (n % 10) switch
        {
            1 => title1,
            >= 2 and <= 4 => title2,
            _ => title5,
        };
        return string.Format(CultureInfo.InvariantCulture, format, number, title);
    }

    /// <summary>Removes digits and hyphens.</summary>
    public static string RemoveNumbers(this string value) => new(value.Where(c => !char.IsDigit(c) && c != '-').ToArray());

    public static Color RandomColor() => new(Random.Shared.NextSingle(), Random.Shared.NextSingle(), Random.Shared.NextSingle());

    public static bool RandomBool(float probability = 0.5f) => Random.Shared.NextSingle() < Math.Clamp(probability, 0f, 1f);

    public static int RandomSign(float probability = 0.5f) => RandomBool(probability) ? 1 : -1;

    /// <summary>A random int in min to max − 1 other than <paramref name="exclusion"/>.</summary>
    public static int RandomRangeWithout(int min, int max, int exclusion)
    {
        var inRange = exclusion >= min && exclusion < max;
        var count = max - min - (inRange ? 1 : 0);
        if (count <= 0)
            return min;
        var value = min + Random.Shared.Next(count);
        return inRange && value >= exclusion ? value + 1 : value;
    }

    /// <summary>Attaches the transform to the parent at the local origin with no rotation.</summary>
    public static void SetToParent(this Transform transform, Transform parent)
    {
        transform.SetParent(parent, keepWorld: false);
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Destroys every child of the transform.</summary>
    public static void DestroyAllChild(this Transform transform)
    {
        for (var i = transform.ChildCount - 1; i >= 0; i--)
            SceneObject.Destroy(transform.GetChild(i).SceneObject);
    }

    public static int GetParentsCount(this Transform transform)
    {
        var count = 0;
        for (var p = transform.Parent; p is not null; p = p.Parent)
            count++;
        return count;
    }

    public static Vector2 Abs(this Vector2 v) => Vector2.Abs(v);

    public static Vector3 Abs(this Vector3 v) => Vector3.Abs(v);

    public static (int X, int Y) FloorToInt(this Vector2 v) => ((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y));

    public static (int X, int Y, int Z) FloorToInt(this Vector3 v) => ((int)MathF.Floor(v.X), (int)MathF.Floor(v.Y), (int)MathF.Floor(v.Z));

    public static (int X, int Y) CeilToInt(this Vector2 v) => ((int)MathF.Ceiling(v.X), (int)MathF.Ceiling(v.Y));

    public static (int X, int Y, int Z) CeilToInt(this Vector3 v) => ((int)MathF.Ceiling(v.X), (int)MathF.Ceiling(v.Y), (int)MathF.Ceiling(v.Z));

    public static (int X, int Y) RoundToInt(this Vector2 v) => ((int)MathF.Round(v.X), (int)MathF.Round(v.Y));

    public static (int X, int Y, int Z) RoundToInt(this Vector3 v) => ((int)MathF.Round(v.X), (int)MathF.Round(v.Y), (int)MathF.Round(v.Z));
}
