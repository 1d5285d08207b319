namespace Vornquill.Engine.Tweens;

/// <summary>
/// A value over time drawn through keys: between two keys the curve is the cubic that leaves the first key with its
/// out-slope and arrives at the second with its in-slope. Keys are kept in time order, one key per time.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = [];

    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var key in keys)
            AddKey(key);
    }

    public CurveWrapMode PreWrapMode { get; set; } = CurveWrapMode.Clamp;

    public CurveWrapMode PostWrapMode { get; set; } = CurveWrapMode.Clamp;

    /// <summary>The keys in time order, as a copy.</summary>
    public Keyframe[] Keys => [.. _keys];

    public int Length => _keys.Count;

    public Keyframe this[int index] => _keys[index];

    /// <summary>A straight line from (startTime, startValue) to (endTime, endValue).</summary>
    public static AnimationCurve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        if (startTime == endTime)
            return new AnimationCurve(new Keyframe(startTime, startValue));
        float slope = (endValue - startValue) / (endTime - startTime);
        return new AnimationCurve(new Keyframe(startTime, startValue, slope, slope), new Keyframe(endTime, endValue, slope, slope));
    }

    /// <summary>An S-curve that starts and ends flat.</summary>
    public static AnimationCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    /// <summary>The same value from startTime to endTime.</summary>
    public static AnimationCurve Constant(float startTime, float endTime, float value) =>
        new(new Keyframe(startTime, value), new Keyframe(endTime, value));

    /// <summary>Adds a key in time order; returns its index, or -1 when a key at that time exists already.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time))
            throw new ArgumentOutOfRangeException(nameof(key), key.Time, "A key's time is a finite number.");
        int index = FindSegmentStart(key.Time);
        if (index >= 0 && _keys[index].Time == key.Time)
            return -1;
        _keys.Insert(index + 1, key);
        return index + 1;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index) => _keys.RemoveAt(index);

    /// <summary>Replaces the key at <paramref name="index"/>; it is filed again by its new time. Returns its new index, -1 if the time is taken.</summary>
    public int MoveKey(int index, Keyframe key)
    {
        var old = _keys[index];
        _keys.RemoveAt(index);
        int placed = AddKey(key);
        if (placed < 0)
            _keys.Insert(index, old);
        return placed;
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (_keys.Count == 0)
            return 0f;
        if (_keys.Count == 1 || float.IsNaN(time))
            return _keys[0].Value;
        time = Wrap(time);
        int index = FindSegmentStart(time);
        if (index < 0)
            return _keys[0].Value;
        if (index >= _keys.Count - 1)
            return _keys[^1].Value;
        return Interpolate(_keys[index], _keys[index + 1], time);
    }

    private float Wrap(float time)
    {
        float start = _keys[0].Time;
        float end = _keys[^1].Time;
        float length = end - start;
        if (time < start)
            return WrapInto(time, start, length, PreWrapMode);
        if (time > end)
            return WrapInto(time, start, length, PostWrapMode);
        return time;
    }

    private static float WrapInto(float time, float start, float length, CurveWrapMode mode)
    {
        if (mode == CurveWrapMode.Clamp || length <= 0f)
            return time < start ? start : start + length;
        float offset = time - start;
        if (mode == CurveWrapMode.Loop)
            return start + Modulo(offset, length);
        float phase = Modulo(offset, 2f * length);
        return start + (phase <= length ? phase : 2f * length - phase);
    }

    private static float Modulo(float value, float by) => value - by * MathF.Floor(value / by);

    private static float Interpolate(Keyframe from, Keyframe to, float time)
    {
        if (float.IsInfinity(from.OutTangent) || float.IsInfinity(to.InTangent))
            return from.Value;
        float span = to.Time - from.Time;
        float s = (time - from.Time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        // Cubic Hermite basis: the two values weighted, plus the two slopes scaled to the segment's length.
        return (2f * s3 - 3f * s2 + 1f) * from.Value
            + (s3 - 2f * s2 + s) * span * from.OutTangent
            + (-2f * s3 + 3f * s2) * to.Value
            + (s3 - s2) * span * to.InTangent;
    }

    // Index of the last key at or before the time; -1 when the time is before the first key.
    private int FindSegmentStart(float time)
    {
        int low = 0;
        int high = _keys.Count - 1;
        int found = -1;
        while (low <= high)
        {
            int middle = (low + high) / 2;
            if (_keys[middle].Time <= time)
            {
                found = middle;
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }
        return found;
    }
}
