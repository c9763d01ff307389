using System.Numerics;

namespace Reefside.Engine;

/// <summary>Small maths helpers the game's rules lean on (angles in degrees, clamps, lerps).</summary>
public static class Mathx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * Clamp01(t);
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>An angle brought into [0, 360).</summary>
    public static float NormalizeAngle(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f) a += 360f;
        return a >= 360f ? 0f : a;
    }

    /// <summary>
    /// Normalised linear blend of two rotations about the screen normal: the quaternions are
    /// mixed component-wise along the shorter arc and renormalised, then read back as an angle.
    /// </summary>
    public static float NlerpAngle(float fromDegrees, float toDegrees, float t)
    {
        t = Clamp01(t);
        float ha = fromDegrees * Deg2Rad * 0.5f, hb = toDegrees * Deg2Rad * 0.5f;
        float aw = MathF.Cos(ha), az = MathF.Sin(ha);
        float bw = MathF.Cos(hb), bz = MathF.Sin(hb);
        if (aw * bw + az * bz < 0f) { bw = -bw; bz = -bz; }
        float w = aw + (bw - aw) * t, z = az + (bz - az) * t;
        float len = MathF.Sqrt(w * w + z * z);
        if (len < 1e-9f) return NormalizeAngle(toDegrees);
        float a = NormalizeAngle(2f * MathF.Atan2(z / len, w / len) * Rad2Deg);
        return a > 359.999f ? 0f : a; // float noise just below a full turn reads as 0
    }

    /// <summary>Rotates a vector about the screen normal.</summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        float r = degrees * Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static Vector3 Rotate(Vector3 v, float degrees)
    {
        var r = Rotate(new Vector2(v.X, v.Y), degrees);
        return new Vector3(r.X, r.Y, v.Z);
    }
}
