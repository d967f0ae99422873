using System.Numerics;

namespace Zorvane.Engine.Animation;

using Zorvane.Engine.Maths;

/// <summary>Keys kept sorted by time; shared search for the curve kinds.</summary>
public abstract class KeyedCurve<T> where T : struct
{
    private float[] times = new float[4];
    private T[] values = new T[4];
    private int count;

    public Interpolation interpolation = Interpolation.Linear;

    public int keyCount => count;
    public float firstTime => count > 0 ? times[0] : 0f;
    public float lastTime => count > 0 ? times[count - 1] : 0f;
    public float KeyTime(int i) => times[i];
    public T KeyValue(int i) => values[i];

    /// <summary>Adds a key, or replaces the one already at that time.</summary>
    public void AddKey(float time, T value)
    {
        if (float.IsNaN(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), "Key times must be zero or more.");
        int i = 0;
        while (i < count && times[i] < time) i++;
        if (i < count && times[i] == time) { values[i] = value; return; }
        if (count == times.Length)
        {
            Array.Resize(ref times, count * 2);
            Array.Resize(ref values, count * 2);
        }
        Array.Copy(times, i, times, i + 1, count - i);
        Array.Copy(values, i, values, i + 1, count - i);
        times[i] = time;
        values[i] = value;
        count++;
    }

    /// <summary>Value at <paramref name="time"/>; before the first key and after the last the end keys hold.</summary>
    public T Evaluate(float time)
    {
        if (count == 0) return default;
        if (count == 1 || time <= times[0]) return values[0];
        if (time >= times[count - 1]) return values[count - 1];
        // Binary search for the segment [k, k+1] holding the time.
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid; else hi = mid;
        }
        float span = times[hi] - times[lo];
        float u = span > 0f ? (time - times[lo]) / span : 1f;
        return interpolation switch
        {
            Interpolation.Step => values[lo],
            Interpolation.Smooth => Smooth(times, values, count, lo, u),
            _ => Linear(values[lo], values[hi], u),
        };
    }

    protected abstract T Linear(T a, T b, float u);
    protected abstract T Smooth(float[] t, T[] v, int n, int k, float u);
}

/// <summary>A keyed 3-vector (local position or scale).</summary>
public sealed class Vector3Curve : KeyedCurve<Vector3>
{
    protected override Vector3 Linear(Vector3 a, Vector3 b, float u) => Vector3.Lerp(a, b, u);

    // Cubic Hermite with Catmull-Rom tangents (one-sided at the ends), so motion through keys is smooth.
    protected override Vector3 Smooth(float[] t, Vector3[] v, int n, int k, float u)
    {
        float h = t[k + 1] - t[k];
        Vector3 m0 = Tangent(t, v, n, k) * h, m1 = Tangent(t, v, n, k + 1) * h;
        float u2 = u * u, u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * v[k] + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * v[k + 1] + (u3 - u2) * m1;
    }

    private static Vector3 Tangent(float[] t, Vector3[] v, int n, int i)
    {
        int a = i > 0 ? i - 1 : i, b = i < n - 1 ? i + 1 : i;
        float dt = t[b] - t[a];
        return dt > 0f ? (v[b] - v[a]) / dt : Vector3.Zero;
    }
}

/// <summary>A keyed local rotation, slerped between keys.</summary>
public sealed class RotationCurve : KeyedCurve<Quaternion>
{
    public void AddEulerKey(float time, Vector3 eulerDegrees) => AddKey(time, EulerMath.FromEuler(eulerDegrees));

    protected override Quaternion Linear(Quaternion a, Quaternion b, float u) => Quaternion.Slerp(a, b, u);

    protected override Quaternion Smooth(float[] t, Quaternion[] v, int n, int k, float u) =>
        Quaternion.Slerp(v[k], v[k + 1], u * u * (3f - 2f * u));
}
