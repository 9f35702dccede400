using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Content.Hud;
using Tinwake.Game.Content.Weapons;
using Tinwake.Game.Core;
using Tinwake.Game.Tests.Player;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Weapons;

/// <summary>
/// The player as the match builds it (the real player template, weapon and sight models, the heads-up display)
/// on a 1280x720 window, with the view handed over: what the player sees of the weapon in hand.
/// </summary>
public abstract class InHandTest : PlayerTest
{
    protected const int Width = 1280;
    protected const int Height = 720;

    protected InHandTest()
    {
        WeaponTemplates.Register(World);
        new GameObject(World, "clock").AddComponent<ITime>();
        Hud = GameInterfaceTemplate.Build(World);
    }

    protected GameObject Hud { get; }

    protected WeaponController Loadout => Player.GetComponent<WeaponController>()!;

    protected HeldWeapon Held => Player.GetComponent<HeldWeapon>()!;

    protected ScopeOverlay Scope => Player.GetComponent<ScopeOverlay>()!;

    protected Ammunition Ammunition => Player.GetComponent<Ammunition>()!;

    protected Camera WeaponCamera => Player.Transform.FindDeep("weapon_camera")!.GameObject.GetComponent<Camera>()!;

    /// <summary>Starts the match with the view handed over to the player.</summary>
    protected void Begin()
    {
        StartMatch(controls: false);
        MainCamera.Enabled = true;
        Activate();
    }

    /// <summary>Equips <paramref name="weapon"/> with the sight <paramref name="sightSku"/> and runs until it is up and steady.</summary>
    protected WeaponInstance Equip(Weapon weapon, string? sightSku = null)
    {
        if (sightSku != null)
        {
            Prefs.SetString(weapon.sightKey, sightSku);
        }
        Loadout.EquipWeapon(weapon);
        Assert.True(Host.RunUntil(() => Loadout.ActiveWeapon?.weapon == weapon && !Loadout.Switching, 3f), $"{weapon.name} never came up");
        Host.RunFor(1f);
        return Loadout.ActiveWeapon!;
    }

    /// <summary>The ammunition panel of the heads-up display, in window pixels.</summary>
    protected UiRect AmmoPanel => Hud.Transform.FindDeep("weapon")!.GameObject.GetComponent<RectTransform>()!.SurfaceBounds;

    /// <summary>The health panel of the heads-up display, in window pixels.</summary>
    protected UiRect HealthPanel => Hud.Transform.FindDeep("vitals")!.GameObject.GetComponent<RectTransform>()!.SurfaceBounds;

    /// <summary>What the weapon camera paints of the model in hand without the hands, and of the hands and forearms alone.</summary>
    protected (ScreenFootprint Weapon, ScreenFootprint Hands) Footprints(Transform model)
    {
        var weapon = new ScreenFootprint(Width, Height);
        weapon.Paint(WeaponCamera, model, t => t != Held.firingHand && t != Held.supportHand);
        var hands = new ScreenFootprint(Width, Height);
        hands.Paint(WeaponCamera, Held.firingHand!, static _ => true);
        hands.Paint(WeaponCamera, Held.supportHand!, static _ => true);
        return (weapon, hands);
    }

    /// <summary>
    /// The window rectangle the drawn parts of <paramref name="root"/> cover, seen by the weapon camera (min x, min y,
    /// max x, max y in pixels, not clipped to the window), with or without the hands; also the nearest depth of any corner.
    /// </summary>
    protected (Vector2 Min, Vector2 Max, float Nearest) ScreenBox(Transform root, bool hands)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var nearest = float.MaxValue;
        Visit(root, hands, ref min, ref max, ref nearest);
        return (min, max, nearest);
    }

    private void Visit(Transform t, bool hands, ref Vector2 min, ref Vector2 max, ref float nearest)
    {
        if (!t.GameObject.ActiveInHierarchy || (!hands && (t == Held.firingHand || t == Held.supportHand)))
        {
            return;
        }
        if (t.GameObject.GetComponent<MeshRenderer>() is { Mesh: { } mesh, Enabled: true })
        {
            var b = mesh.Bounds;
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                var p = WeaponCamera.WorldToScreenPoint(t.TransformPoint(corner), Width, Height);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
                nearest = MathF.Min(nearest, p.Z);
            }
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i), hands, ref min, ref max, ref nearest);
        }
    }
}
