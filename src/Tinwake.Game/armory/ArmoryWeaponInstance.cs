using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Armory;

/// <summary>One showcase model of the armory with its slide and tilt state.</summary>
public sealed class ArmoryWeaponInstance
{
    /// <summary>Name of the model's sight mount point.</summary>
    public const string sightPosName = "pos_sight";

    public ArmoryWeaponInstance(GameObject model, Weapon weapon, Vector3 originalPos)
    {
        this.model = model;
        this.weapon = weapon;
        this.originalPos = originalPos;
        transform = model.Transform;
        sightTransform = model.Transform.Name == sightPosName ? model.Transform : model.Transform.FindDeep(sightPosName);
    }

    public GameObject model { get; }

    public Transform transform { get; }

    public Weapon weapon { get; }

    /// <summary>Where sight models are mounted; null when the model has none.</summary>
    public Transform? sightTransform { get; }

    /// <summary>The mounted sight model; null for the standard sight.</summary>
    public GameObject? sightObject { get; set; }

    /// <summary>The sight shown on this model; null when the stored sight matches none.</summary>
    public Sight? sight { get; set; }

    /// <summary>The shown position.</summary>
    public Vector3 originalPos { get; }

    /// <summary>Where the model is sliding to.</summary>
    public Vector3 targetPos { get; set; }

    /// <summary>Velocity state of the slide.</summary>
    public Vector3 refVelocity;

    /// <summary>Requested tilt, degrees.</summary>
    public float currentRotationX { get; set; }

    /// <summary>Displayed tilt, degrees.</summary>
    public float smoothedCurrentRotationX { get; set; }

    /// <summary>Velocity state of the tilt.</summary>
    public float smoothedCurrentRotationXVelocity;
}
