using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Player;
using EngineAnimation = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Weapons;

/// <summary>Gives a player object its weapons: loadout, firing, ammunition, aiming and the weapon's motions.</summary>
public static class PlayerWeapons
{
    /// <summary>Name of the object under the weapon holder that carries the weapon models and that the motions move.</summary>
    public const string WeaponsName = "weapons";

    /// <summary>Name of the grip point under <see cref="WeaponsName"/>, the weapon models' parent.</summary>
    public const string GripName = "grip";

    /// <summary>
    /// Adds <see cref="WeaponController"/>, <see cref="Attacking"/>, <see cref="Ammunition"/>,
    /// <see cref="Aiming"/> and <see cref="Animations"/> to <paramref name="player"/>, wired to the rig's
    /// cameras, weapon holder, aiming point and body animation. The weapon models go on an object named
    /// <see cref="WeaponsName"/> under the holder, which the arm, disarm and melee clips move, so the holder
    /// itself is left to aiming. Returns the loadout.
    /// </summary>
    public static WeaponController Attach(GameObject player, PlayerRig rig, WeaponHandling? handling = null)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(rig);
        handling ??= WeaponHandling.Default;

        var holder = rig.WeaponParent;
        var weapons = new GameObject(player.World, WeaponsName) { Layer = holder.GameObject.Layer };
        weapons.Transform.SetParent(holder, false);
        weapons.Transform.LocalPosition = Vector3.Zero;
        weapons.Transform.LocalRotation = Quaternion.Identity;

        var motion = holder.GameObject.AddComponent<EngineAnimation>();
        motion.PlayAutomatically = false;
        var (arm, disarm, melee) = handling.Motion.BuildClips(WeaponsName);
        motion.AddClip(arm);
        motion.AddClip(disarm);
        motion.AddClip(melee);

        // The grip point, under what the clips move: it places each weapon by how it is held.
        var grip = new GameObject(player.World, GripName) { Layer = holder.GameObject.Layer };
        grip.Transform.SetParent(weapons.Transform, false);

        var controller = player.AddComponent<WeaponController>();
        controller.weaponParent = grip.Transform;

        var attacking = player.AddComponent<Attacking>();
        attacking.playerCam = rig.MainCamera.Transform;
        attacking.weaponMixer = handling.WeaponMixer;
        attacking.maxDistance = handling.FireDistance;

        player.AddComponent<Ammunition>();

        var aiming = player.AddComponent<Aiming>();
        aiming.weapon = holder;
        aiming.aimingPos = rig.AimingPoint;
        aiming.mainCam = rig.MainCamera;
        aiming.weaponCam = rig.WeaponCamera;
        aiming.zoomSpeed = handling.ZoomSpeed;
        aiming.weaponCamZoomSpeed = handling.WeaponZoomSpeed;
        aiming.moveSpeed = handling.AimSpeed;

        var animations = player.AddComponent<Animations>();
        animations.weaponAnim = motion;
        animations.playerAnim = rig.BodyAnimation;

        var held = player.AddComponent<HeldWeapon>();
        held.grip = grip.Transform;
        held.motion = weapons.Transform;
        held.grips = handling.Grips;
        held.holdSpeed = handling.HoldSpeed;
        held.firingHand = Hand(player, "firing_hand", handling.FiringHand, handling.HandMaterial, holder.GameObject.Layer);
        held.supportHand = Hand(player, "support_hand", handling.SupportHand, handling.HandMaterial, holder.GameObject.Layer);

        return controller;
    }

    private static Transform? Hand(GameObject player, string name, Mesh? mesh, Material? material, int layer)
    {
        if (mesh == null || material == null)
        {
            return null;
        }
        var hand = new GameObject(player.World, name) { Layer = layer };
        hand.Transform.SetParent(player.Transform, false);
        var renderer = hand.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;
        hand.SetActive(false);
        return hand.Transform;
    }
}
