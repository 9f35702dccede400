using System.Numerics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Engine.Particles;

/// <summary>One camera-facing quad to draw this frame, in world space.</summary>
public struct ParticleQuad
{
    /// <summary>Centre of the quad.</summary>
    public Vector3 Position;

    /// <summary>World velocity, for quads stretched along their motion.</summary>
    public Vector3 Velocity;

    /// <summary>Width (and height, unless stretched).</summary>
    public float Size;

    /// <summary>Extra length per unit of speed along the velocity; 0 draws a plain square.</summary>
    public float Stretch;

    /// <summary>Rotation in the screen plane, radians (ignored when stretched).</summary>
    public float Rotation;

    /// <summary>Colour with alpha, premultiplied by nothing.</summary>
    public Color Color;

    /// <summary>The picture from the shared atlas.</summary>
    public ParticleSprite Sprite;

    /// <summary>The emitter's layer, so each camera draws only what its culling mask sees.</summary>
    public int Layer;
}
