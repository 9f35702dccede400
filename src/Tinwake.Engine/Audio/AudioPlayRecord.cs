using System.Numerics;

namespace Tinwake.Engine.Audio;

/// <summary>One sound that started: what, when, how loud and where (for tests and diagnostics).</summary>
public readonly record struct AudioPlayRecord(
    string ClipName,
    double Time,
    float Volume,
    float Pitch,
    Vector3 Position,
    float SpatialBlend,
    string GroupName,
    string SourceName,
    bool OneShot);
