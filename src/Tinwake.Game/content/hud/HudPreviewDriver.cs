using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;
using Tinwake.Game.Progression;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Content.Hud;

/// <summary>
/// Plays the part of a match for the display preview: holds the shared match state at sample values and
/// raises a scripted run of interactions, frame by frame, so every widget has something to show.
/// </summary>
internal sealed class HudPreviewDriver : Component, ISurvivalRounds, IDefendClock
{
    // Interactions by frame: the feed builds up over the first half second, a marker flashes near the end.
    private static readonly (int Frame, Hit.Type Type)[] survivalScript =
    [
        (4, Hit.Type.hit), (7, Hit.Type.hit), (10, Hit.Type.hit_head), (13, Hit.Type.hit), (16, Hit.Type.kill),
        (20, Hit.Type.hit), (23, Hit.Type.hit_head), (26, Hit.Type.kill_head), (30, Hit.Type.hit), (58, Hit.Type.kill_head),
    ];

    private static readonly (int Frame, Hit.Type Type)[] defendScript =
    [
        (4, Hit.Type.hit), (8, Hit.Type.hit), (12, Hit.Type.deflection), (16, Hit.Type.hit), (20, Hit.Type.kill),
        (26, Hit.Type.hit), (58, Hit.Type.projectile_hit),
    ];

    private static readonly (int Frame, Hit.Type Type)[] downScript =
    [
        (4, Hit.Type.hit), (8, Hit.Type.hit_head), (12, Hit.Type.friendly_fire), (16, Hit.Type.hit), (22, Hit.Type.hit),
        (28, Hit.Type.kill), (58, Hit.Type.hit),
    ];

    private int frame;
    private WeaponInstance? weapon;

    /// <summary>The moment shown (scene data).</summary>
    public HudPreviewVariant variant;

    /// <summary>The object standing in for the player (scene data).</summary>
    public Transform? player;

    /// <summary>The weapon model's stand-in, whose rounds the display reads (scene data).</summary>
    public WeaponLink? weaponLink;

    public int rounds => 10;

    public float defendTime => 300f;

    // 125.9 seconds left: the clock reads 2:05.
    public float gameTime => 174.1f;

    protected override void Start()
    {
        if (weaponLink != null)
        {
            weapon = new WeaponInstance(variant == HudPreviewVariant.Defend ? Inventory.m4 : Inventory.ak, weaponLink.GameObject);
        }
        if (UIController.current is { } hud)
        {
            hud.survivalRounds = this;
            hud.defendClock = this;
        }
        if (ScoreController.instance is { } score)
        {
            // Earlier rounds' score, so the counter reads like the middle of a match.
            score.Score = variant == HudPreviewVariant.Down ? 5120 : 2350;
        }
        Hold();
    }

    protected override void Update()
    {
        frame++;
        Hold();
        var script = variant switch
        {
            HudPreviewVariant.Defend => defendScript,
            HudPreviewVariant.Down => downScript,
            _ => survivalScript,
        };
        for (var i = 0; i < script.Length; i++)
        {
            if (script[i].Frame == frame)
            {
                Events.RobotInteraction(Hit.GetInteraction(script[i].Type, null));
            }
        }
        if (variant == HudPreviewVariant.Defend && frame == 56)
        {
            Events.PlayerHealthChange(25);
        }
    }

    // The values every system of a match would keep writing.
    private void Hold()
    {
        Global.Player = player;
        Global.activeWeapon = weapon;
        Global.maxHealth = 100;
        Global.maxArmor = 100;
        Global.damageToDoForRevive = 300f;
        switch (variant)
        {
            case HudPreviewVariant.Defend:
                Global.mode = Global.GameMode.defend;
                Global.health = 100;
                Global.armor = 60;
                Global.clip = 11;
                Global.clipSize = 30;
                Global.ammo = 90;
                Global.reloadProgress = 0.62f;
                Global.defendpointHealth = 850;
                Global.defendpointHealthMax = 1000;
                break;
            case HudPreviewVariant.Down:
                Global.mode = Global.GameMode.endless;
                Global.round = 7;
                Global.betweenRounds = true;
                Global.betweenRoundsTime = 4.6f;
                Global.killsThisRound = 14;
                Global.robotAmountThisRound = 14;
                Global.health = 0;
                Global.armor = 0;
                Global.damageDoneForRevive = 140f;
                Global.clip = 0;
                Global.clipSize = 30;
                Global.ammo = 0;
                Global.reloadProgress = 0f;
                break;
            default:
                Global.mode = Global.GameMode.survival;
                Global.round = 3;
                Global.betweenRounds = false;
                Global.killsThisRound = 7;
                Global.robotAmountThisRound = 12;
                Global.health = 72;
                Global.armor = 0;
                Global.clip = 24;
                Global.clipSize = 30;
                Global.ammo = 90;
                Global.reloadProgress = 0f;
                break;
        }
        if (weapon != null)
        {
            weapon.weaponLink.Clip = Global.clip;
            weapon.weaponLink.Ammo = Global.ammo;
        }
    }
}
