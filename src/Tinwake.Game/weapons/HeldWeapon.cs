using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Weapons;

/// <summary>
/// The weapon in the player's hands. It sits on the grip point, between the object the arm, disarm and melee
/// clips move and the weapon models, and places the model in hand by that weapon's <see cref="WeaponGrip"/>:
/// where it rests at the hip (and, while aimed, nowhere but on the sight line, so aiming stays exact), where
/// the two hands take it, and how a reload handles it: the weapon canted so its well faces the eye, the
/// magazine drawn out by the support hand and pushed back in as the rounds go in, then brought back up.
/// The hands are children of the model in hand, so the kick, the switch and the melee swing carry them.
/// </summary>
public sealed class HeldWeapon : Component
{
    // The reload's beats, as shares of its first phase: the hand reaches the magazine, draws it out, holds it
    // away, and brings the new one back in, seated as the rounds go in.
    private const float reachEnd = 0.15f;
    private const float drawStart = 0.12f;
    private const float drawEnd = 0.38f;
    private const float insertStart = 0.62f;
    private const float insertEnd = 0.96f;

    /// <summary>Name of the model's magazine object, which reloads move.</summary>
    public const string MagazineName = "magazine";

    /// <summary>The grip point: the weapon models' parent (scene data).</summary>
    public Transform? grip;

    /// <summary>The grip point's parent, which the arm, disarm and melee clips move (scene data).</summary>
    public Transform? motion;

    /// <summary>The firing hand and forearm; null draws none (scene data).</summary>
    public Transform? firingHand;

    /// <summary>The support hand and forearm; null draws none (scene data).</summary>
    public Transform? supportHand;

    /// <summary>How each weapon is held, by sku (scene data).</summary>
    public IReadOnlyDictionary<string, WeaponGrip>? grips;

    /// <summary>Rate at which the weapon moves between its rest and the sight line, per second (scene data).</summary>
    public float holdSpeed = 14f;

    /// <summary>Rate at which the weapon takes and leaves the reload's handling, per second (scene data).</summary>
    public float reloadBlendSpeed = 10f;

    /// <summary>How far down the magazine, from the top of its well, the support hand takes it, metres (scene data).</summary>
    public float magazineGrabDepth = 0.1f;

    /// <summary>Sibling loadout, found at start.</summary>
    public WeaponController? weaponController;

    /// <summary>Sibling ammunition, found at start.</summary>
    public Ammunition? ammunition;

    /// <summary>Sibling animations, found at start.</summary>
    public Animations? animations;

    private Mesh? defaultFiringHand;
    private Mesh? defaultSupportHand;
    private WeaponLink? heldLink;
    private WeaponGrip? heldGrip;
    private Transform? magazine;
    private Vector3 magazineRest;
    private Vector3 magazineGrab;
    private float hold = 1f;
    private float reloadWeight;

    /// <summary>How the weapon in hand is held; null when there is none or it has no grip.</summary>
    public WeaponGrip? Grip => heldGrip;

    /// <summary>The magazine of the weapon in hand, which reloads move.</summary>
    public Transform? Magazine => magazine;

    protected override void Start()
    {
        weaponController ??= GetComponent<WeaponController>();
        ammunition ??= GetComponent<Ammunition>();
        animations ??= GetComponent<Animations>();
        firingHand?.GameObject.SetActive(false);
        supportHand?.GameObject.SetActive(false);
        defaultFiringHand = firingHand?.GameObject.GetComponent<MeshRenderer>()?.Mesh;
        defaultSupportHand = supportHand?.GameObject.GetComponent<MeshRenderer>()?.Mesh;
    }

    protected override void LateUpdate()
    {
        var link = weaponController?.ActiveWeaponLink;
        if (!ReferenceEquals(link, heldLink))
        {
            TakeHold(link);
        }
        if (grip == null)
        {
            return;
        }
        var dt = Time.DeltaTime;
        hold = MathX.Lerp(hold, Global.aiming ? 0f : 1f, MathX.Clamp01(dt * holdSpeed));
        var reloading = ammunition != null && ammunition.Reloading && heldGrip != null;
        reloadWeight = MathX.Lerp(reloadWeight, reloading ? 1f : 0f, MathX.Clamp01(dt * reloadBlendSpeed));
        if (!reloading && reloadWeight < 1e-3f)
        {
            reloadWeight = 0f;
        }

        var restPosition = (heldGrip?.Hold ?? Vector3.Zero) * hold;
        var restRotation = heldGrip == null ? Quaternion.Identity : Quaternion.Slerp(Quaternion.Identity, MathX.FromEuler(heldGrip.HoldTurn), hold);
        if (reloadWeight <= 0f || heldGrip == null || motion == null)
        {
            grip.LocalPosition = restPosition;
            grip.LocalRotation = restRotation;
            PlaceMagazine(0f, 0f);
            return;
        }

        // While reloading, the grip point undoes the clip's lowering and shows the reload's own handling instead.
        var (cant, draw, reach) = ReloadBeats(Global.reloadProgress);
        var turn = MathX.FromEuler(heldGrip.ReloadTurn * cant);
        var inverse = Quaternion.Inverse(motion.LocalRotation);
        var handledRotation = inverse * restRotation * turn;
        var handledPosition = Vector3.Transform(restPosition + (heldGrip.ReloadLift * cant) - motion.LocalPosition, inverse);
        grip.LocalPosition = Vector3.Lerp(restPosition, handledPosition, reloadWeight);
        grip.LocalRotation = Quaternion.Slerp(restRotation, handledRotation, reloadWeight);
        PlaceMagazine(draw * reloadWeight, reach * reloadWeight);
    }

    /// <summary>
    /// The reload's cant of the weapon, how far the magazine is out, and how far the support hand has gone
    /// from its hold to the magazine, all 0 to 1, at <paramref name="progress"/> (the reload's progress: 1 when the
    /// rounds go in, growing on through the raise).
    /// </summary>
    public (float Cant, float Draw, float Reach) ReloadBeats(float progress)
    {
        if (progress < 1f)
        {
            var reach = Smooth(0f, reachEnd, progress);
            var draw = Smooth(drawStart, drawEnd, progress) - Smooth(insertStart, insertEnd, progress);
            return (Smooth(0f, reachEnd, progress), draw, reach);
        }
        // The raise: the weapon and the hand go back over the arm clip's length.
        var raise = ammunition != null && animations != null && animations.ArmLength > 0f
            ? (progress - 1f) * ammunition.reloadTime / animations.ArmLength
            : 1f;
        var back = 1f - Smooth(0f, 1f, raise);
        return (back, 0f, back);
    }

    private void TakeHold(WeaponLink? link)
    {
        heldLink = link;
        heldGrip = null;
        magazine = null;
        var model = link?.Transform;
        if (model == null || grips == null || link == null)
        {
            Attach(firingHand, null, Vector3.Zero, Vector3.Zero);
            Attach(supportHand, null, Vector3.Zero, Vector3.Zero);
            return;
        }
        // The loadout changes the instance and its model together, at the middle of a switch.
        var sku = weaponController?.ActiveWeapon?.weapon.sku;
        heldGrip = sku != null && grips.TryGetValue(sku, out var found) ? found : null;
        magazine = model.Find(MagazineName);
        if (magazine != null)
        {
            magazineRest = magazine.LocalPosition;
        }
        if (heldGrip == null)
        {
            Attach(firingHand, null, Vector3.Zero, Vector3.Zero);
            Attach(supportHand, null, Vector3.Zero, Vector3.Zero);
            return;
        }
        // The support hand closes round the magazine some way down from the top of its well.
        var along = heldGrip.MagazineTravel.LengthSquared() > 0f ? Vector3.Normalize(heldGrip.MagazineTravel) : -Vector3.UnitY;
        magazineGrab = magazine == null ? heldGrip.SupportHand : magazineRest + (along * magazineGrabDepth);
        Attach(firingHand, model, heldGrip.FiringHand, heldGrip.FiringHandTurn);
        Attach(supportHand, model, heldGrip.SupportHand, heldGrip.SupportHandTurn);
        Dress(firingHand, heldGrip.FiringHandModel ?? defaultFiringHand);
        Dress(supportHand, heldGrip.SupportHandModel ?? defaultSupportHand);
    }

    private void PlaceMagazine(float draw, float reach)
    {
        if (heldGrip == null)
        {
            return;
        }
        var travel = heldGrip.MagazineTravel * draw;
        if (magazine != null)
        {
            magazine.LocalPosition = magazineRest + travel;
        }
        if (supportHand != null)
        {
            supportHand.LocalPosition = Vector3.Lerp(heldGrip.SupportHand, magazineGrab + travel, reach);
        }
    }

    private static void Attach(Transform? hand, Transform? model, Vector3 position, Vector3 turn)
    {
        if (hand == null)
        {
            return;
        }
        if (model == null)
        {
            hand.GameObject.SetActive(false);
            return;
        }
        hand.SetParent(model, false);
        hand.LocalPosition = position;
        hand.LocalRotation = MathX.FromEuler(turn);
        hand.GameObject.Layer = model.GameObject.Layer;
        hand.GameObject.SetActive(true);
    }

    // Each hold may have its own hand, its forearm leaving the way that hold needs.
    private static void Dress(Transform? hand, Mesh? mesh)
    {
        if (hand?.GameObject.GetComponent<MeshRenderer>() is { } renderer && mesh != null)
        {
            renderer.Mesh = mesh;
        }
    }

    private static float Smooth(float from, float to, float t)
    {
        var x = MathX.Clamp01((t - from) / (to - from));
        return x * x * (3f - (2f * x));
    }
}
