/*
 * Assembles the player's object tree and wires its components together, filling their fields with
 * tuning values. Register stores a factory that runs the private Build overload, which calls the
 * public one and keeps only the GameObject. The public Build works from the root downwards: body,
 * head, cameras, then the sway node that holds the weapon, and records these in a PlayerRig.
 * Gameplay components come after the nodes, sources and cameras they refer to, and the weapons are
 * attached once the rig is filled. Unqualified tuning names such as Height come from PlayerTuning
 * through the static using.
 */
using System.Numerics;
using Tinwake.Engine.Animation;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Weapons;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Weapons;
using static Tinwake.Game.Content.Player.PlayerTuning;

namespace Tinwake.Game.Content.Player;

/// <summary>
/// The "player" template: a walking capsule on the player layer, tagged "Player", carrying the body, the head
/// and the camera rig (<see cref="PlayerRig"/> shows the hierarchy). Its main camera is tagged "MainCamera" and
/// starts disabled: the match turns it on when it hands the view over to the player.
/// </summary>
public static class PlayerTemplate
{
    /// <summary>The template's registered name.</summary>
    public const string Name = "player";

    /// <summary>The tag of the player's root.</summary>
    public const string Tag = "Player";

    /// <summary>Names of the body's animation clips.</summary>
    public const string DownedClip = "downed";

    /// <inheritdoc cref="DownedClip"/>
    public const string RevivedClip = "revived";

    /// <inheritdoc cref="DownedClip"/>
    public const string DeathClip = "death";

    // How the weapons are held: each by its grip, in gloved hands.
    private static readonly WeaponHandling handling = WeaponHandling.Default with
    {
        Grips = WeaponGripTable.BySku,
        FiringHand = WeaponGripTable.FiringHand,
        SupportHand = WeaponGripTable.SupportHand,
        HandMaterial = WeaponMaterials.Body,
    };

    // The main camera draws everything but the layers other cameras own.
    private const int mainCullingMask = ~((1 << Layers.Weapon) | (1 << Layers.WorldUI) | (1 << Layers.UI) | (1 << Layers.Armory));

    /// <summary>Registers the template with <paramref name="world"/>.</summary>
    public static void Register(GameWorld world) => world.Templates.Register(Name, () => Build(world));

    /// <summary>Builds a player at the origin; the caller places it.</summary>
    public static PlayerRig Build(GameWorld world, out GameObject player)
    {
        player = new GameObject(world, Name) { Tag = Tag, Layer = Layers.Player };
        var controller = player.AddComponent<CharacterController>();
        controller.Height = Height;
        controller.Radius = Radius;
        controller.StepOffset = StepOffset;
        controller.SlopeLimit = SlopeLimit;
        player.AddComponent<NavObstacle>().Radius = KeepOutRadius;
        // Jump, hurt and footsteps have a source each, so each keeps its own volume. The footstep
        // source starts without a clip because Bobbing is given the set of variants below.
        var jumpSource = AddSource(player, PlayerSounds.Jump, 0.8f);
        var hurtSource = AddSource(player, PlayerSounds.Hurt, 1f);
        var footstepSource = AddSource(player, null, 0.45f);

        var body = Child(world, player.Transform, "body", Vector3.Zero);
        var bodyAnimation = body.GameObject.AddComponent<Animation>();
        // The clips added next start with the fall to the downed pose, so nothing may play until
        // it is asked for.
        bodyAnimation.PlayAutomatically = false;
        AddBodyClips(bodyAnimation);
        // The offset is measured from the body, which sits at the player's pivot, and the vertical
        // bob amount is taken off it. For instance, a ratio of 0.9 and a bob of 0.05 would give
        // 0.9 - 0.5 - 0.05 = 0.35. Bobbing receives the same two values below, so change them in
        // PlayerTuning rather than here.
        var head = Child(world, body, "head", new Vector3(0f, EyeHeightRatio - 0.5f - HeadbobAmountY, 0f));

        var cameraObject = new GameObject(world, "camera") { Tag = Camera.MainCameraTag, Layer = Layers.Player };
        cameraObject.Transform.SetParent(head, false);
        var mainCamera = cameraObject.AddComponent<Camera>();
        mainCamera.NearClip = MainNearClip;
        mainCamera.FarClip = MainFarClip;
        // This mask leaves out the weapon and world UI layers, which the two overlay cameras below
        // draw; adding either bit here would draw that layer twice.
        mainCamera.CullingMask = mainCullingMask;
        mainCamera.Enabled = false;
        var listener = cameraObject.AddComponent<AudioListener>();
        listener.Enabled = false;

        // Both overlay cameras hang from the main camera's object and so share its pose. This one
        // also takes the main clip distances, while the weapon camera has its own field of view
        // and clip distances, so changing those leaves the view of the world alone.
        var worldUICamera = OverlayCamera(world, cameraObject.Transform, "world_ui_camera", Layers.WorldUI, 1f);
        worldUICamera.NearClip = MainNearClip;
        worldUICamera.FarClip = MainFarClip;
        var weaponCamera = OverlayCamera(world, cameraObject.Transform, "weapon_camera", Layers.Weapon, 2f);
        weaponCamera.FieldOfView = WeaponFieldOfView;
        weaponCamera.NearClip = WeaponNearClip;
        weaponCamera.FarClip = WeaponFarClip;

        // The aiming point and the weapon holder are siblings under the sway node, so moving that
        // node carries both and keeps their offset from each other. The holder starts at the hip
        // position.
        var sway = Child(world, cameraObject.Transform, "weapon_sway", Vector3.Zero);
        var aimingPoint = Child(world, sway, "aiming_point", AimingPoint);
        var weaponParent = Child(world, sway, "weapon_holder", HipPosition);

        var rig = new PlayerRig
        {
            Player = player,
            Controller = controller,
            Body = body,
            BodyAnimation = bodyAnimation,
            Head = head,
            MainCamera = mainCamera,
            WeaponCamera = weaponCamera,
            WorldUICamera = worldUICamera,
            WeaponSway = sway,
            WeaponParent = weaponParent,
            AimingPoint = aimingPoint,
        };

        // Added in this order on purpose: the movement acts first in the late update, then the effects that
        // follow the new pose.
        var movement = player.AddComponent<PlayerController>();
        movement.controller = controller;
        movement.head = head;
        movement.speed = Speed;
        movement.speedDowned = SpeedDowned;
        movement.jumpForce = JumpForce;
        movement.gravity = Gravity;
        movement.headRotationLimit = HeadRotationLimit;
        movement.aimZoomReference = AimZoomReference;
        movement.jumpSource = jumpSource;

        var health = player.AddComponent<PlayerHealth>();
        health.hurtSource = hurtSource;
        health.standardHealth = StandardHealth;
        health.maxArmor = MaxArmor;
        health.armorPerPurchase = ArmorPerPurchase;
        health.lowerDamageMultiplier = LowerDamageMultiplier;
        health.invincibleTime = InvincibleTime;
        health.powerKillInvincibilityTime = PowerKillInvincibilityTime;

        player.AddComponent<PlayerMisc>();

        var bobbing = player.AddComponent<Bobbing>();
        bobbing.footstepSource = footstepSource;
        // PlayerSounds hands out one cached array, so players share it: changing an element here
        // would change it for the others too.
        bobbing.footstepClips = PlayerSounds.Footsteps;
        bobbing.head = head;
        bobbing.weapon = sway;
        bobbing.headbobAmountX = HeadbobAmountX;
        bobbing.headbobAmountY = HeadbobAmountY;
        bobbing.weaponbobAmountXHipfire = WeaponbobAmountXHipfire;
        bobbing.weaponbobAmountYHipfire = WeaponbobAmountYHipfire;
        bobbing.weaponbobAmountXAiming = WeaponbobAmountXAiming;
        bobbing.weaponbobAmountYAiming = WeaponbobAmountYAiming;
        bobbing.eyeHeightRatio = EyeHeightRatio;
        bobbing.bobSpeed = BobSpeed;

        var effects = player.AddComponent<MovementEffects>();
        // Despite the field's name, this is the sway node and not the rig's WeaponParent. Bobbing
        // gets the same node as its weapon, so both effects act on one transform above the holder.
        effects.weaponParent = sway;
        effects.rotationZAmountHipfire = RotationZAmountHipfire;
        effects.rotationZAmountAiming = RotationZAmountAiming;
        effects.smoothRotationSpeed = SmoothRotationSpeed;
        effects.rotationSpeed = RotationSpeed;
        effects.rotationLimitZ = RotationLimitZ;

        // Unlike the components before it, this one sits on the camera's object. It holds the
        // three cameras and the listener, which were all created disabled.
        var view = cameraObject.AddComponent<PlayerCameraController>();
        view.playerCamT = cameraObject.Transform;
        view.playerCam = mainCamera;
        view.worldUICam = worldUICamera;
        view.weaponCam = weaponCamera;
        view.listener = listener;
        view.recoilAmountMin = RecoilAmountMin;
        view.recoilAmountMax = RecoilAmountMax;
        view.recoilHurtMin = RecoilHurtMin;
        view.recoilHurtMax = RecoilHurtMax;
        view.recoilMeleeMin = RecoilMeleeMin;
        view.recoilMeleeMax = RecoilMeleeMax;
        view.recoilDelay = RecoilDelay;
        view.smoothRecoilSpeed = SmoothRecoilSpeed;
        view.gloryKillZoomPercentagePlayerCam = GloryKillZoomPercentagePlayerCam;
        view.gloryKillZoomPercentageWeaponCam = GloryKillZoomPercentageWeaponCam;
        view.gloryKillMinRecoil = GloryKillMinRecoil;
        view.gloryKillMaxRecoil = GloryKillMaxRecoil;
        view.fovSmoothDampTime = FovSmoothDampTime;

        // The loadout, firing, ammunition, aiming and the weapon's animations.
        PlayerWeapons.Attach(player, rig, handling);
        // Nothing in this method adds Attacking itself, so this lookup must stay after
        // PlayerWeapons.Attach. If the component were absent, the null-forgiving mark would not
        // help and the next line would throw.
        var attacking = player.GetComponent<Attacking>()!;
        attacking.playerHealth = health;
        attacking.playerCamController = view;
        attacking.maxMeleeDistance = MaxMeleeDistance;
        attacking.meleeSphereCastRadius = MeleeSphereCastRadius;
        attacking.maxPowerKillDistance = MaxPowerKillDistance;
        attacking.powerKillSphereCastRadius = PowerKillSphereCastRadius;
        attacking.powerKillDampTime = PowerKillDampTime;
        attacking.meleeSource = AddSource(player, MeleeSounds.Swing, MeleeSourceVolume);
        // No clip is set because the impact variants go in the array below; the swing has a single
        // clip, fixed on its own source.
        attacking.meleeHitSource = AddSource(player, null, MeleeHitSourceVolume);
        attacking.meleeHitClips = MeleeSounds.Impacts;

        var scope = player.AddComponent<ScopeOverlay>();
        scope.overlay = ScopeOverlayLayout.Build(world, player.Transform);
        scope.weaponCam = weaponCamera;
        scope.mainCam = mainCamera;
        scope.scopeZoom = ScopeTuning.ScopeZoom;
        scope.showAtZoom = ScopeTuning.ShowAtZoom;
        return rig;
    }

    private static GameObject Build(GameWorld world)
    {
        // The rig is dropped here because the template registry takes a factory that returns the
        // object alone.
        Build(world, out var player);
        return player;
    }

    private static Camera OverlayCamera(GameWorld world, Transform parent, string name, int layer, float depth)
    {
        var obj = new GameObject(world, name) { Layer = Layers.Player };
        obj.Transform.SetParent(parent, false);
        var camera = obj.AddComponent<Camera>();
        // A mask has one bit per layer, so layer 3, for example, gives 1 << 3 = 8 and the camera
        // draws that layer only.
        camera.CullingMask = 1 << layer;
        // Clearing depth but not colour keeps the picture already drawn, and lets this layer
        // appear over it even where the world is nearer.
        camera.Clear = CameraClear.DepthOnly;
        camera.Depth = depth;
        camera.Enabled = false;
        return camera;
    }

    private static Transform Child(GameWorld world, Transform parent, string name, Vector3 position)
    {
        var obj = new GameObject(world, name) { Layer = Layers.Player };
        obj.Transform.SetParent(parent, false);
        // Set after parenting, so the position is relative to the parent.
        obj.Transform.LocalPosition = position;
        return obj.Transform;
    }

    private static AudioSource AddSource(GameObject owner, AudioClip? clip, float volume)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }

    private static void AddBodyClips(Animation animation)
    {
        // The downed pose ends the first clip and starts the other two, so they join without a
        // jump. Change it here, not in one clip alone.
        var downedPose = new Vector3(0f, DownedDrop, 0f);
        var downedTilt = new Vector3(0f, 0f, DownedRoll);
        animation.AddClip(new AnimationClip(DownedClip, DownedTime, AnimationWrapMode.ClampForever)
            .Position("", (0f, Vector3.Zero), (DownedTime, downedPose))
            .EulerAngles("", (0f, Vector3.Zero), (DownedTime, downedTilt)));
        animation.AddClip(new AnimationClip(RevivedClip, RevivedTime, AnimationWrapMode.ClampForever)
            .Position("", (0f, downedPose), (RevivedTime, Vector3.Zero))
            .EulerAngles("", (0f, downedTilt), (RevivedTime, Vector3.Zero)));
        // Death begins from the downed pose, not from standing; played on an upright body, it
        // would snap down first. ClampForever then holds the last pose.
        animation.AddClip(new AnimationClip(DeathClip, DeathTime, AnimationWrapMode.ClampForever)
            .Position("", (0f, downedPose), (DeathTime, new Vector3(0f, DeathDrop, 0f)))
            .EulerAngles("", (0f, downedTilt), (DeathTime, new Vector3(0f, 0f, DeathRoll))));
    }
}
