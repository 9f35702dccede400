using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Robots;

/// <summary>
/// Makes a drone's flight visible: the body banks with its speed, the propellers spin and the body bobs.
/// </summary>
public sealed class DroneMovementEffects : Component
{
    /// <summary>Which way the body banks when the drone moves.</summary>
    public enum RotationDirection
    {
        forward = 0,
        backward = 1,
    }

    /// <summary>Spun about their own vertical axis (template data).</summary>
    public readonly List<Transform> propellers = [];

    /// <summary>Propeller spin, degrees per second (template data).</summary>
    public float spinSpeed = 1440f;

    /// <summary>The part that banks forwards or backwards (template data).</summary>
    public Transform? rotationBody;

    /// <summary>The part that bobs up and down, or none (template data).</summary>
    public Transform? translationBody;

    /// <summary>Bank angle per unit moved in a frame (template data).</summary>
    public float angleModifier = 300f;

    /// <summary>Largest bank angle, degrees (template data).</summary>
    public float maxAngle = 20f;

    /// <summary>Positive or negative bank angles (template data).</summary>
    public RotationDirection direction;

    /// <summary>Position at the previous measurement.</summary>
    public Vector3 lastPos;

    /// <summary>The smoothed bank angle and its rate of change.</summary>
    public float smoothAngle;

    public float smoothAngleVel;

    /// <summary>Smoothing time of the bank angle, seconds.</summary>
    public float smoothTime = 1f;

    // Bob: how high and how fast the body rises and sinks.
    private const float bobHeight = 0.1f;
    private const float bobRate = 1.5f;

    /// <summary>The drone's root transform.</summary>
    public Transform t => Transform;

    protected override void Awake() => lastPos = Transform.Position;

    // A drone sent out again starts from where it now hovers, not from where it fell.
    protected override void OnEnable() => lastPos = Transform.Position;

    protected override void Update()
    {
        if (Utilities.GamePaused())
        {
            return;
        }
        var dt = Time.DeltaTime;
        var position = Transform.Position;
        var movement = Vector3.Distance(position, lastPos);
        lastPos = position;
        var target = Math.Clamp(movement * angleModifier, 0f, maxAngle);
        if (direction == RotationDirection.backward)
        {
            target = -target;
        }
        smoothAngle = MathX.SmoothDamp(smoothAngle, target, ref smoothAngleVel, smoothTime, dt);
        if (rotationBody != null)
        {
            rotationBody.LocalRotation = MathX.FromEuler(smoothAngle, 0f, 0f);
        }

        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, spinSpeed * dt * MathX.Deg2Rad);
        for (var i = 0; i < propellers.Count; i++)
        {
            var propeller = propellers[i];
            propeller.LocalRotation = propeller.LocalRotation * spin;
        }

        if (translationBody != null)
        {
            translationBody.LocalPosition = new Vector3(0f, bobHeight * MathF.Sin(bobRate * ITime.gameTime), 0f);
        }
    }
}
