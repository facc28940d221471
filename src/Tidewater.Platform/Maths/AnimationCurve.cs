namespace Tidewater.Platform.Maths;

/// <summary>
/// A keyframed float curve. Between two keys it follows the cubic Hermite spline set by their values,
/// the left key's out-tangent and the right key's in-tangent; before the first key and after the last
/// it holds their values. A curve with one key is that constant, a curve with no keys is 0.
/// </summary>
/// <remarks>
/// Keys are kept sorted by time. Two keys may share a time, which makes a jump: up to that time the
/// curve runs towards the first of them, from it on it starts from the last. Evaluating allocates
/// nothing, so curves can be sampled every frame.
/// </remarks>
public sealed class AnimationCurve
{
    private Keyframe[] keys;
    private int count;

    /// <summary>Builds a curve from keys in any order; keys with equal times keep their given order.</summary>
    public AnimationCurve(params ReadOnlySpan<Keyframe> keys)
    {
        this.keys = keys.Length == 0 ? [] : new Keyframe[keys.Length];
        foreach (var key in keys)
            AddKey(key);
    }

    /// <summary>The number of keys.</summary>
    public int Length => count;

    /// <summary>The keys, sorted by time.</summary>
    public ReadOnlySpan<Keyframe> Keys => keys.AsSpan(0, count);

    public Keyframe this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count)
                throw new ArgumentOutOfRangeException(nameof(index), index, $"the curve has {count} keys");
            return keys[index];
        }
    }

    /// <summary>
    /// Inserts a key in time order, after any keys with the same time, and returns its index.
    /// </summary>
    public int AddKey(Keyframe key)
    {
        if (float.IsNaN(key.Time))
            throw new ArgumentException("a key needs a time", nameof(key));
        if (count == keys.Length)
            Array.Resize(ref keys, Math.Max(4, count * 2));
        int index = count;
        while (index > 0 && keys[index - 1].Time > key.Time)
        {
            keys[index] = keys[index - 1];
            index--;
        }
        keys[index] = key;
        count++;
        return index;
    }

    /// <summary>Adds a key with flat tangents.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index)
    {
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the curve has {count} keys");
        count--;
        Array.Copy(keys, index + 1, keys, index, count - index);
        keys[count] = default;
    }

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        int n = count;
        if (n == 0)
            return 0f;
        Keyframe[] k = keys;
        if (n == 1 || time <= k[0].Time)
            return k[0].Value;
        if (time >= k[n - 1].Time)
            return k[n - 1].Value;

        // Invariant: k[lo].Time <= time < k[hi].Time, so the segment found never has zero length.
        int lo = 0;
        int hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >>> 1;
            if (k[mid].Time <= time)
                lo = mid;
            else
                hi = mid;
        }
        return Hermite(in k[lo], in k[hi], time);
    }

    private static float Hermite(in Keyframe from, in Keyframe to, float time)
    {
        float span = to.Time - from.Time;
        float s = (time - from.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        // The tangents are slopes per second; the spline runs over s in 0..1, hence the span factor.
        return h00 * from.Value + h10 * span * from.OutTangent + h01 * to.Value + h11 * span * to.InTangent;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1), held outside.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>An S-shaped move from (t0, v0) to (t1, v1) that starts and ends at rest.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));
}
