/*
 * Holds keyed values for one transform property and works out the value at any clip time. The two
 * factory methods turn vector or quaternion keys into the same form, a time array beside a Vector4
 * array, and Create checks and sorts them before the private constructor stores them. Apply calls
 * Sample, which finds the two keys around the time and blends them, then writes the result to the
 * target. Sampling depends on there being at least one key and on ascending times, both settled in
 * Create.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Animation;

/// <summary>
/// Keys for one property of one transform, found by its path below the animated object
/// ("" for the object itself, "arm/hand" for a grandchild). Immutable once made; sampling allocates nothing.
/// </summary>
public sealed class AnimationTrack
{
    /// <summary>
    /// Runs parallel to values: times[i] is the moment of values[i], in ascending order.
    /// </summary>
    private readonly float[] times;
    private readonly Vector4[] values;

    private AnimationTrack(string path, AnimationProperty property, AnimationInterpolation interpolation, float[] times, Vector4[] values)
    {
        Path = path;
        Property = property;
        Interpolation = interpolation;
        this.times = times;
        this.values = values;
    }

    /// <summary>The driven transform's path of child names below the animated object.</summary>
    public string Path { get; }

    /// <summary>What the track drives.</summary>
    public AnimationProperty Property { get; }

    /// <summary>How values move between keys.</summary>
    public AnimationInterpolation Interpolation { get; }

    /// <summary>Number of keys.</summary>
    public int KeyCount => times.Length;

    /// <summary>Time of the last key.</summary>
    public float EndTime => times[^1];

    /// <summary>A position, Euler-angle or scale track.</summary>
    public static AnimationTrack Vectors(string path, AnimationProperty property, AnimationInterpolation interpolation, ReadOnlySpan<(float Time, Vector3 Value)> keys)
    {
        // Vector keys are stored with w at 0 and blended per component, which does not suit a
        // quaternion.
        if (property == AnimationProperty.LocalRotation)
        {
            throw new ArgumentException("Quaternion rotation tracks take quaternion keys.", nameof(property));
        }
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            values[i] = new Vector4(keys[i].Value, 0f);
        }
        return Create(path, property, interpolation, times, values);
    }

    /// <summary>A quaternion rotation track.</summary>
    public static AnimationTrack Rotations(string path, AnimationInterpolation interpolation, ReadOnlySpan<(float Time, Quaternion Value)> keys)
    {
        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            times[i] = keys[i].Time;
            // Slerp expects unit quaternions. An all-zero key normalizes to NaN, which Create then
            // rejects.
            var q = Quaternion.Normalize(keys[i].Value);
            values[i] = new Vector4(q.X, q.Y, q.Z, q.W);
        }
        return Create(path, AnimationProperty.LocalRotation, interpolation, times, values);
    }

    /// <summary>Sets the property of <paramref name="target"/> to the track's value at <paramref name="time"/>.</summary>
    public void Apply(Transform target, float time)
    {
        var value = Sample(time);
        switch (Property)
        {
            case AnimationProperty.LocalPosition:
                target.LocalPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case AnimationProperty.LocalRotation:
                target.LocalRotation = new Quaternion(value.X, value.Y, value.Z, value.W);
                break;
            case AnimationProperty.LocalEulerAngles:
                // The angles are blended before conversion, so halfway between keys of 0 and 360
                // degrees the part stands at 180. Converted first, both keys would be the same
                // rotation and nothing would turn.
                target.LocalRotation = MathX.FromEuler(new Vector3(value.X, value.Y, value.Z));
                break;
            default:
                target.LocalScale = new Vector3(value.X, value.Y, value.Z);
                break;
        }
    }

    /// <summary>The raw value at <paramref name="time"/>: xyz for vectors, xyzw for a quaternion.</summary>
    public Vector4 Sample(float time)
    {
        // Times outside the keys hold the nearest end value. These two exits also guarantee that
        // the search below stops inside the array.
        if (time <= times[0] || times.Length == 1)
        {
            return values[0];
        }
        var last = times.Length - 1;
        if (time >= times[last])
        {
            return values[last];
        }
        // Finds the first key at or after the time, so the pair to blend is i - 1 and i. The scan
        // is linear, so its cost grows with the number of keys passed.
        var i = 1;
        while (times[i] < time)
        {
            i++;
        }
        var span = times[i] - times[i - 1];
        // With keys at 1 and 3 seconds, time 1.5 gives f = 0.5 / 2 = 0.25; Smooth then eases that
        // to 0.15625.
        var f = span > 0f ? (time - times[i - 1]) / span : 1f;
        switch (Interpolation)
        {
            case AnimationInterpolation.Step:
                return values[i - 1];
            case AnimationInterpolation.Smooth:
                f = f * f * (3f - (2f * f));
                break;
        }
        // Slerp keeps the result a unit rotation, which a plain component blend would not.
        if (Property == AnimationProperty.LocalRotation)
        {
            var a = values[i - 1];
            var b = values[i];
            var q = Quaternion.Slerp(new Quaternion(a.X, a.Y, a.Z, a.W), new Quaternion(b.X, b.Y, b.Z, b.W), f);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        return Vector4.Lerp(values[i - 1], values[i], f);
    }

    /// <summary>
    /// Both factories end here, so no track exists without these checks.
    /// </summary>
    private static AnimationTrack Create(string path, AnimationProperty property, AnimationInterpolation interpolation, float[] times, Vector4[] values)
    {
        ArgumentNullException.ThrowIfNull(path);
        // EndTime and Sample read the first or last key without checking, so an empty track must
        // not be built.
        if (times.Length == 0)
        {
            throw new ArgumentException($"The track for \"{path}\" has no keys.");
        }
        for (var i = 0; i < times.Length; i++)
        {
            var v = values[i];
            if (!float.IsFinite(times[i]) || times[i] < 0f || !float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z) || !float.IsFinite(v.W))
            {
                throw new ArgumentException($"Key {i} of the track for \"{path}\" is not a finite value at a time of 0 or later.");
            }
        }
        // Sorts the values along with their times, so callers may pass keys in any order. The sort
        // is not stable: keys sharing a time may end up in either order.
        Array.Sort(times, values);
        return new AnimationTrack(path, property, interpolation, times, values);
    }
}
