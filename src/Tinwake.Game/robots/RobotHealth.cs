using System.Numerics;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Robots;

/// <summary>
/// A robot's health. Activation sets it from the difficulty of the moment; hits take it down; below its
/// threshold the robot is disabled (it slows, sparks and can be finished off); at zero it explodes and
/// is deactivated, which is how it goes back to its roster. Sits on the robot's root object; the robot's
/// hit colliders are its children.
/// </summary>
public sealed class RobotHealth : Component
{
    /// <summary>Per-kind factor on the difficulty health (template data).</summary>
    public float healthMultiplier = 1f;

    /// <summary>Per-kind cap on the difficulty health before the factors (template data).</summary>
    public int healthLimit = int.MaxValue;

    /// <summary>Sparks shown while the robot is disabled (template data).</summary>
    public ParticleSystem? sparks;

    /// <summary>The pooled effect played when the robot is destroyed (template data).</summary>
    public Pool.ObjectType explosion = Pool.ObjectType.explosion;

    /// <summary>World offset of the explosion from the robot's position.</summary>
    public Vector3 explosionOffset = new(0f, 1f, 0f);

    /// <summary>Offsets along a hit part's up (y) and forward (z) at which melee hits show sparks (template data).</summary>
    public Vector3 sparksOffset;

    /// <summary>Health at activation.</summary>
    public float maxHealth;

    /// <summary>Health left; never below 0.</summary>
    public float currentHealth;

    /// <summary>Fraction of <see cref="maxHealth"/> (0 to 1) below which the robot is disabled (template data).</summary>
    public float disabledThresholdPercentage;

    /// <summary>The robot is disabled: read by steering and by glory and power kills.</summary>
    public bool disabled;

    /// <summary>Parts whose physics layer follows the disabled state (template data).</summary>
    public readonly List<GameObject> objectsForLayerChange = [];

    /// <summary>Layer of those parts while healthy and while disabled (template data).</summary>
    public int defaultLayer = Layers.Robot;

    public int disabledLayer = Layers.RobotDisabled;

    /// <summary>Per-kind distance adjustment of the power-kill sequence (template data).</summary>
    public float powerKillDistanceModifier;

    /// <summary>The robot's root transform.</summary>
    public Transform t => Transform;

    /// <summary>
    /// Takes <paramref name="damage"/> off the health; true if this hit destroyed the robot. The head flag changes
    /// nothing here (the caller already chose head or body damage). A robot already destroyed takes no more
    /// damage and is not destroyed twice.
    /// </summary>
    public bool DoDamageAndReturnKill(float damage, bool headshot)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }
        currentHealth = MathF.Max(0f, currentHealth - damage);
        if (currentHealth / maxHealth < disabledThresholdPercentage)
        {
            disabled = true;
            if (!Global.robotsDisabled.Contains(Transform))
            {
                Global.robotsDisabled.Add(Transform);
            }
            sparks?.Play();
            SetPartsLayer(disabledLayer);
        }
        if (currentHealth <= 0f)
        {
            Explode();
            Global.robotsDisabled.Remove(Transform);
            GameObject.SetActive(false);
            return true;
        }
        return false;
    }

    /// <summary>Plays the robot's explosion from the pool at its position; nothing when the pool has none free.</summary>
    public void Explode()
    {
        var effect = Pool.current?.GetObject(explosion)?.GetComponent<ParticlePlayer>();
        if (effect == null)
        {
            return;
        }
        effect.t.Position = Transform.Position + explosionOffset;
        effect.PlaySparks();
    }

    protected override void OnEnable()
    {
        var mapFactor = Utilities.GetCurrentMap()?.healthMultiplier ?? 1f;
        var limit = healthLimit * healthMultiplier * mapFactor;
        maxHealth = Math.Clamp(Functions.GetHealth() * healthMultiplier * mapFactor, 0f, MathF.Max(0f, limit));
        currentHealth = maxHealth;
        disabled = false;
        sparks?.Stop();
        SetPartsLayer(defaultLayer);
        // The roster's wake at load is not a robot coming out.
        if (!PoolWarmUp.InProgress)
        {
            Global.Robots++;
        }
    }

    protected override void OnDisable()
    {
        // A robot leaving play any other way than by a kill (its scene unloading) must not stay listed as disabled.
        Global.robotsDisabled.Remove(Transform);
        if (!PoolWarmUp.InProgress)
        {
            Global.Robots--;
            Global.killsThisRound++;
        }
    }

    private void SetPartsLayer(int layer)
    {
        for (var i = 0; i < objectsForLayerChange.Count; i++)
        {
            objectsForLayerChange[i].Layer = layer;
        }
    }
}
