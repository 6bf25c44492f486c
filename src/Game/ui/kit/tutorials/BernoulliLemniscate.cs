using System.Numerics;

namespace Quillop.UI;

/// <summary>Points of a lemniscate of Bernoulli (a figure eight) around a centre, starting at its right tip.</summary>
public sealed class BernoulliLemniscate
{
    /// <summary>Authored; not used by the curve.</summary>
    public float maxRotateAngle;

    /// <summary>Authored; not used by the curve.</summary>
    public float accuracy;

    /// <summary>63 points for t = 0, 0.1 … 6.2: x = a cos t ÷ (1 + sin² t), y = a sin t cos t ÷ (1 + sin² t), a = √2 × the focus distance.</summary>
    public List<Vector3> GeneratePoint(Vector3 center, float distanceFromFocusToCenter)
    {
        var a = distanceFromFocusToCenter * 1.4142135f;
        var points = new List<Vector3>(63);
        for (var i = 0; i * 0.1f < 6.21f; i++)
        {
            var t = i * 0.1f;
            var sin = MathF.Sin(t);
            var cos = MathF.Cos(t);
            var d = 1f + sin * sin;
            points.Add(new Vector3(center.X + a * cos / d, center.Y + a * sin * cos / d, 0f));
        }

        return points;
    }
}
