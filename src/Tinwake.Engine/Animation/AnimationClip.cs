using System.Numerics;

namespace Tinwake.Engine.Animation;

/// <summary>
/// A named, timed motion of an object's child transforms: tracks of keyed local positions, rotations and
/// scales. Build one at start-up and share it between objects; <see cref="Animation"/> plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new(4);
    private float length;
    private bool lengthFixed;

    /// <summary>
    /// Creates an empty clip. With a negative <paramref name="length"/> the clip lasts until its last key.
    /// </summary>
    public AnimationClip(string name, float length = -1f, AnimationWrapMode wrapMode = AnimationWrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        WrapMode = wrapMode;
        if (float.IsFinite(length) && length >= 0f)
        {
            this.length = length;
            lengthFixed = true;
        }
    }

    /// <summary>The name it is played by.</summary>
    public string Name { get; }

    /// <summary>Duration in seconds.</summary>
    public float Length
    {
        get => length;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A clip length is a finite number of seconds, 0 or more.");
            }
            length = value;
            lengthFixed = true;
        }
    }

    /// <summary>What happens at the end; each playing state may override it.</summary>
    public AnimationWrapMode WrapMode { get; set; }

    /// <summary>The tracks.</summary>
    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>Adds a track.</summary>
    public AnimationClip AddTrack(AnimationTrack track)
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        if (!lengthFixed)
        {
            length = MathF.Max(length, track.EndTime);
        }
        return this;
    }

    /// <summary>Keys the local position of the transform at <paramref name="path"/>, linearly.</summary>
    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) =>
        Position(path, AnimationInterpolation.Linear, keys);

    /// <summary>Keys the local position of the transform at <paramref name="path"/>.</summary>
    public AnimationClip Position(string path, AnimationInterpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        AddTrack(AnimationTrack.Vectors(path, AnimationProperty.LocalPosition, interpolation, keys));

    /// <summary>Keys the local rotation as Euler degrees, linearly per axis (0 to 360 is a full turn).</summary>
    public AnimationClip EulerAngles(string path, params (float Time, Vector3 Degrees)[] keys) =>
        EulerAngles(path, AnimationInterpolation.Linear, keys);

    /// <summary>Keys the local rotation as Euler degrees, per axis.</summary>
    public AnimationClip EulerAngles(string path, AnimationInterpolation interpolation, params (float Time, Vector3 Degrees)[] keys) =>
        AddTrack(AnimationTrack.Vectors(path, AnimationProperty.LocalEulerAngles, interpolation, keys));

    /// <summary>Keys the local rotation as quaternions (the shortest way between keys), linearly.</summary>
    public AnimationClip Rotation(string path, params (float Time, Quaternion Value)[] keys) =>
        Rotation(path, AnimationInterpolation.Linear, keys);

    /// <summary>Keys the local rotation as quaternions.</summary>
    public AnimationClip Rotation(string path, AnimationInterpolation interpolation, params (float Time, Quaternion Value)[] keys) =>
        AddTrack(AnimationTrack.Rotations(path, interpolation, keys));

    /// <summary>Keys the local scale, linearly.</summary>
    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Scale(path, AnimationInterpolation.Linear, keys);

    /// <summary>Keys the local scale.</summary>
    public AnimationClip Scale(string path, AnimationInterpolation interpolation, params (float Time, Vector3 Value)[] keys) =>
        AddTrack(AnimationTrack.Vectors(path, AnimationProperty.LocalScale, interpolation, keys));
}
