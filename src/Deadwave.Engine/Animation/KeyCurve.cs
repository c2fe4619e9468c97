using System.Numerics;

namespace Deadwave.Engine.Animation;

/// <summary>
/// Keys of one channel of a clip: times in seconds (ascending) and values, four floats each
/// (a position or scale in X..Z, a rotation as a quaternion, or root motion with the yaw in W).
/// Outside its keys a curve holds its first or last value.
/// </summary>
internal sealed class KeyCurve
{
    private readonly float[] _times;
    private readonly Vector4[] _values;
    private readonly KeyInterpolation _interpolation;
    private readonly bool _rotation;

    public KeyCurve(float[] times, Vector4[] values, KeyInterpolation interpolation, bool rotation)
    {
        _times = times;
        _values = values;
        _interpolation = interpolation;
        _rotation = rotation;
    }

    public Vector4 First => _values[0];

    public Vector4 Last => _values[^1];

    public Vector4 Evaluate(float time)
    {
        var last = _times.Length - 1;
        if (time <= _times[0])
        {
            return _values[0];
        }

        if (time >= _times[last])
        {
            return _values[last];
        }

        // Clips have a handful of keys per joint; a binary search keeps long ones cheap too.
        var lo = 0;
        var hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var t = (time - _times[lo]) / (_times[hi] - _times[lo]);
        switch (_interpolation)
        {
            case KeyInterpolation.Step:
                return _values[lo];
            case KeyInterpolation.Smooth:
                t = t * t * (3f - (2f * t));
                break;
        }

        if (_rotation)
        {
            var q = Quaternion.Slerp(AsQuaternion(_values[lo]), AsQuaternion(_values[hi]), t);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }

        return Vector4.Lerp(_values[lo], _values[hi], t);
    }

    public static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
