/*
 * Stateless helpers that clamp, blend, step and normalise.
 */
namespace Hoops.Engine;

/// <summary>Small float helpers the game code uses often.</summary>
public static class Mathf
{
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Deg2Rad = MathF.PI / 180f;

    public static float Clamp(float v, float lo, float hi) => v < lo ? lo : v > hi ? hi : v;
    public static float Clamp01(float v) => Clamp(v, 0, 1);
    /// <summary>
    /// Clamping t keeps the result between the ends: Lerp(2, 6, 1.5f) gives 6.
    /// </summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var d = target - current;
        var len = d.Length();
        // Returning target itself prevents overshoot; the zero test also keeps a negative
        // maxDistance from dividing by zero when the points coincide.
        if (len <= maxDistance || len == 0) return target;
        return current + d / len * maxDistance;
    }

    public static Vector2 Normalized(Vector2 v)
    {
        var len = v.Length();
        // Vectors this short have no dependable direction, so they give zero.
        return len > 1e-5f ? v / len : Vector2.Zero;
    }
}
