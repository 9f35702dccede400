/*
 * Checks the weapon and sight templates in a headless world. The constructor registers them, and
 * Instantiate builds a model from the template named by prefix and sku, so registration has to
 * come first. Some tests read the link as the template left it; those on statistics and audio
 * sources first call SetupWeaponLink, which fills the link in from a catalogue weapon. BoundsOf
 * and AllObjects gather a model's size and parts from its whole tree.
 */
using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Weapons;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Weapons;

/// <summary>
/// The weapon and sight templates as the loadout loads them: what every model must carry for firing,
/// aiming, reloading and its effects, and the statistics its link computes from the catalogue.
/// </summary>
public sealed class WeaponModelTests : CatalogueTest
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so each has a world of its own; the
    /// comparison of the full list of template names relies on nothing else being registered in it.
    /// </summary>
    private readonly HeadlessHost host;

    public WeaponModelTests()
    {

        host = TestHost.New();
        WeaponTemplates.Register(host.World);
    }

    public static TheoryData<string> WeaponSuffixes()
    {
        var data = new TheoryData<string>();
        foreach (var row in WeaponModelTable.Rows)
        {
            data.Add(row.Suffix);
        }
        return data;
    }

    public static TheoryData<string> SightSuffixes()
    {
        var data = new TheoryData<string>();
        foreach (var suffix in SightModels.Suffixes)
        {
            data.Add(suffix);
        }
        return data;
    }

    /// <summary>
    /// The sets must match both ways: a catalogue entry without a template fails, and so does a
    /// template that no entry asks for. The standard sight is skipped because it stands for the
    /// weapon's own sights and has no model to load.
    /// </summary>
    [Fact]
    public void Every_catalogue_weapon_and_every_sight_but_the_standard_one_has_a_template()
    {
        var expected = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var weapon in Inventory.weapons)
        {
            expected.Add(WeaponTemplates.WeaponPrefix + weapon.sku);
        }
        foreach (var sight in Inventory.sights)
        {
            if (!ReferenceEquals(sight, Inventory.iron))
            {
                expected.Add(WeaponTemplates.SightPrefix + sight.sku);
            }
        }

        Assert.Equal(expected, new SortedSet<string>(host.World.Templates.Names, StringComparer.Ordinal));
        Assert.False(host.World.Templates.Contains(WeaponTemplates.SightPrefix + Inventory.iron.sku));
    }

    [Theory]
    [MemberData(nameof(WeaponSuffixes))]
    public void A_weapon_model_carries_its_link_sources_and_named_points(string suffix)
    {
        var weapon = Catalogue(suffix);
        var model = Instantiate(weapon);
        var link = model.GetComponent<WeaponLink>();

        Assert.NotNull(link);
        var sources = new List<AudioSource>();
        model.GetComponents(sources);
        Assert.True(sources.Count >= 2, $"{suffix} has {sources.Count} audio sources");
        Assert.All(new[] { link.clip_fire, link.clip_reload_eject, link.clip_reload_insert, link.clip_arm }, clip => Assert.NotNull(clip));

        foreach (var name in new[] { "pos_sight", "pos_standard_reticle", "muzzle", "magazine" })
        {
            Assert.True(model.Transform.FindDeep(name) != null, $"{suffix} has no \"{name}\"");
        }
        // Aiming waits until the reticle has been found, which it tells by the reticle resting at the origin.
        Assert.NotNull(link.reticlePosition);
        Assert.Same(model.Transform, link.reticlePosition.Parent);
        Assert.Equal(Vector3.Zero, link.reticlePosition.LocalPosition);
        // The eye must sit on the model's centre plane, or aiming would pull the weapon sideways.
        Assert.Equal(0f, model.Transform.FindDeep("pos_standard_reticle")!.LocalPosition.X, 4);

        // Assert.All passes on an empty list, so this line gives weight to the next one and to the
        // test that hides these parts under an attached sight.
        Assert.NotEmpty(link.objectsToRemoveWhenUsingSights);
        Assert.All(link.objectsToRemoveWhenUsingSights, part => Assert.True(part.Transform.IsChildOf(model.Transform)));
        Assert.All(AllObjects(model), obj => Assert.Equal(Layers.Weapon, obj.Layer));
    }

    [Theory]
    [MemberData(nameof(WeaponSuffixes))]
    public void A_weapon_model_has_a_hidden_additive_flash_at_the_front_of_its_barrel(string suffix)
    {
        var model = Instantiate(Catalogue(suffix));
        var muzzle = model.Transform.FindDeep("muzzle")!;
        var flash = muzzle.FindDeep("muzzle_flash");

        Assert.NotNull(flash);
        Assert.False(flash.GameObject.ActiveSelf);
        var flashRenderer = flash.GameObject.GetComponent<MeshRenderer>();
        Assert.True(flashRenderer is { Material.Additive: true, Mesh: not null });
        // The flash sits at the muzzle and could push the front of the box forward, so it is left
        // out. With the front at 0.500 m, a muzzle from 0.495 to 0.505 m passes.
        var body = BoundsOf(model, includeFlash: false);
        Assert.InRange(muzzle.LocalPosition.Z, body.Max.Z - 0.005f, body.Max.Z + 0.005f);
    }

    /// <summary>
    /// The limits are lengths in metres along Z, the way the barrel points, and hold for each
    /// catalogue weapon of the type, so a new weapon has to fit the range of its type.
    /// </summary>
    [Theory]
    [InlineData(Weapon.Type.pistol, 0.15f, 0.3f)]
    [InlineData(Weapon.Type.smg, 0.25f, 0.75f)]
    [InlineData(Weapon.Type.rifle, 0.7f, 1f)]
    [InlineData(Weapon.Type.shotgun, 0.85f, 1.2f)]
    [InlineData(Weapon.Type.sniper, 1.1f, 1.45f)]
    public void Weapons_are_held_at_real_size_with_the_grip_at_the_origin(Weapon.Type type, float shortest, float longest)
    {
        foreach (var weapon in Inventory.weapons)
        {
            if (weapon.type != type)
            {
                continue;
            }
            var model = Instantiate(weapon);
            var bounds = BoundsOf(model, includeFlash: false);
            Assert.InRange(bounds.Size.Z, shortest, longest);
            Assert.True(bounds.Contains(Vector3.Zero), $"{weapon.name}: the origin is outside the model ({bounds})");
            // The barrel points along +Z: the muzzle is ahead of the grip and the butt behind it.
            Assert.True(model.Transform.FindDeep("muzzle")!.LocalPosition.Z > 0.1f, weapon.name);
            Assert.True(CountRenderers(model) <= 6, $"{weapon.name} draws {CountRenderers(model)} meshes");
        }
    }

    [Fact]
    public void Shotguns_share_their_shot_among_several_pellets_and_the_others_fire_one()
    {
        foreach (var weapon in Inventory.weapons)
        {
            var link = Instantiate(weapon).GetComponent<WeaponLink>()!;
            if (weapon.type == Weapon.Type.shotgun)
            {
                Assert.True(link.pelletsPerShot > 1, $"{weapon.name} fires {link.pelletsPerShot} pellet");
            }
            else
            {
                Assert.Equal(1, link.pelletsPerShot);
            }
        }
    }

    /// <summary>
    /// The action belongs to the model and not to the weapon type: of the two shotguns here,
    /// remmington is false and m1014 true. The value is read without a setup, so the template must
    /// carry it.
    /// </summary>
    [Theory]
    [InlineData("1911", true)]
    [InlineData("fiveseven", true)]
    [InlineData("sphinx", true)]
    [InlineData("bizon", false)]
    [InlineData("p90", false)]
    [InlineData("ak", false)]
    [InlineData("m4", false)]
    [InlineData("remmington", false)]
    [InlineData("m1014", true)]
    [InlineData("svd", true)]
    [InlineData("intervention", false)]
    [InlineData("awm", false)]
    public void Pistols_and_self_loaders_tap_fire_while_pump_bolt_and_automatic_actions_do_not(string suffix, bool semiauto)
    {
        Assert.Equal(semiauto, Instantiate(Catalogue(suffix)).GetComponent<WeaponLink>()!.semiauto);
    }

    [Theory]
    [MemberData(nameof(WeaponSuffixes))]
    public void A_weapon_models_handling_is_within_sense(string suffix)
    {
        var link = Instantiate(Catalogue(suffix)).GetComponent<WeaponLink>()!;

        Assert.InRange(link.clipSize, 1, 100);
        Assert.InRange(link.maxPenetrations, 0, 5);
        Assert.InRange(link.penetrationMultiplier, 0.1f, 1f);
        Assert.InRange(link.spreadHip, 0.01f, 0.2f);
        // The hip values serve as upper limits here and for the recoil below, so aiming may equal
        // them but not spread or kick more than firing from the hip.
        Assert.InRange(link.spreadAim, 0f, link.spreadHip);
        Assert.InRange(link.recoilMultiplierAiming, 0.1f, link.recoilMultiplierHipfire);
    }

    [Fact]
    public void Setup_gives_the_1911_its_level_1_statistics()
    {
        var link = Instantiate(Inventory.colt1911).GetComponent<WeaponLink>()!;

        link.SetupWeaponLink(Inventory.colt1911);

        Assert.Same(Inventory.colt1911, link.weapon);
        Assert.Equal((24, 36, 200, 2.5f, 36), (link.damage, link.damageHead, link.rpm, link.reloadTime, link.maxAmmo));
    }

    [Theory]
    [InlineData("remmington")]
    [InlineData("spas12")]
    [InlineData("m1014")]
    public void A_shotgun_shares_its_level_1_damage_among_its_pellets(string suffix)
    {
        var weapon = Catalogue(suffix);
        var link = Instantiate(weapon).GetComponent<WeaponLink>()!;

        link.SetupWeaponLink(weapon);

        // Rounding comes before the head multiplier. For example, 110 damage over 8 pellets gives
        // 13 each, and the head value is 13 x 1.5 = 19.5, cut to 19; multiplying the unrounded
        // 13.75 would give 20. The pellets together then do 104, which stays under the 110.
        var perPellet = (int)MathF.Floor(weapon.stats.damage[0] / link.pelletsPerShot);
        Assert.Equal(perPellet, link.damage);
        Assert.Equal((int)(perPellet * 1.5f), link.damageHead);
        Assert.True(link.damage * link.pelletsPerShot <= weapon.stats.damage[0]);
    }

    [Fact]
    public void Setting_up_again_after_an_upgrade_changes_the_statistics_but_not_the_rounds_held()
    {
        var weapon = Inventory.ak;
        var link = Instantiate(weapon).GetComponent<WeaponLink>()!;
        link.SetupWeaponLink(weapon);
        // Low counts are set by hand so that a setup which refilled the weapon would show in the
        // last assertion.
        link.Clip = 3;
        link.Ammo = 7;

        // The level is written on the catalogue entry itself, and the second setup works from it.
        // Head damage is cut, not rounded up: 25 x 1.5 = 37.5 becomes 37.
        weapon.level = 2;
        link.SetupWeaponLink(weapon);

        Assert.Equal((25, 37, 510, 2.6f, 62), (link.damage, link.damageHead, link.rpm, link.reloadTime, link.maxAmmo));
        Assert.Equal((3, 7), (link.Clip, link.Ammo));
    }

    [Fact]
    public void Setting_up_with_no_weapon_leaves_the_link_as_it_was()
    {
        var link = Instantiate(Inventory.colt1911).GetComponent<WeaponLink>()!;
        link.SetupWeaponLink(Inventory.colt1911);

        link.SetupWeaponLink(null);

        Assert.Same(Inventory.colt1911, link.weapon);
        Assert.Equal(24, link.damage);
    }

    [Fact]
    public void Setup_takes_the_first_audio_source_for_reloads_and_the_second_for_shots()
    {
        var model = Instantiate(Inventory.m4);
        var link = model.GetComponent<WeaponLink>()!;
        var sources = new List<AudioSource>();
        model.GetComponents(sources);

        link.SetupWeaponLink(Inventory.m4);

        Assert.Same(sources[0], link.source);
        Assert.Same(sources[1], link.fireSource);
    }

    [Fact]
    public void A_model_with_a_single_audio_source_fires_on_it()
    {
        var obj = new GameObject(host.World, "bare");
        var link = obj.AddComponent<WeaponLink>();
        // The source is added after the link, so setup has to look for it when it runs and not
        // when the link is created.
        var only = obj.AddComponent<AudioSource>();

        link.SetupWeaponLink(Inventory.colt1911);

        Assert.Same(only, link.source);
        Assert.Same(only, link.fireSource);
    }

    [Fact]
    public void An_attached_sight_hides_the_weapons_own_sights_and_the_standard_sight_shows_them_again()
    {
        var link = Instantiate(Inventory.svd).GetComponent<WeaponLink>()!;

        link.UpdateSight(Inventory.stom);
        Assert.All(link.objectsToRemoveWhenUsingSights, part => Assert.False(part.ActiveSelf));

        link.UpdateSight(Inventory.iron);
        Assert.All(link.objectsToRemoveWhenUsingSights, part => Assert.True(part.ActiveSelf));

        // A sight is attached again first because the parts are already showing after the standard
        // one, and a null that did nothing would pass.
        link.UpdateSight(Inventory.reddot);
        link.UpdateSight(null);
        Assert.All(link.objectsToRemoveWhenUsingSights, part => Assert.True(part.ActiveSelf));
    }

    [Theory]
    [MemberData(nameof(SightSuffixes))]
    public void A_sight_model_names_its_reticle_behind_it_and_glows(string suffix)
    {
        var sight = Inventory.GetSight(Inventory.SightSkuPrefix + suffix)!;
        var model = host.World.Templates.Instantiate(WeaponTemplates.SightPrefix + sight.sku);

        var reticle = model.Transform.FindDeep(SightModels.ReticleName);
        Assert.NotNull(reticle);
        var bounds = BoundsOf(model, includeFlash: false);
        // The eye sits on the centre line, above the rail, behind the sight.
        Assert.Equal(0f, reticle.LocalPosition.X, 4);
        Assert.InRange(reticle.LocalPosition.Y, 0.01f, bounds.Max.Y);
        // With the barrel along +Z, behind the sight means a Z below the smallest of its box; a
        // reticle level with the rear face fails.
        Assert.True(reticle.LocalPosition.Z < bounds.Min.Z, $"{suffix}: the eye is inside or ahead of the sight");
        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers);
        // One glowing part is enough, but it must have vertices, since an empty mesh draws nothing
        // whatever its material.
        Assert.Contains(renderers, r => r.Material!.Emission != Color.Black && r.Mesh!.VertexCount > 0);
        Assert.All(AllObjects(model), obj => Assert.Equal(Layers.Weapon, obj.Layer));
    }

    [Fact]
    public void A_sight_on_a_weapons_mount_puts_its_eye_point_on_the_weapons_centre_line_above_the_bore()
    {
        var model = Instantiate(Inventory.ak);
        var mount = model.Transform.FindDeep("pos_sight")!;
        var sight = host.World.Templates.Instantiate(WeaponTemplates.SightPrefix + Inventory.holo.sku);

        // The sight has to take its place from the mount instead of keeping its place in the
        // world, or the eye point below would not include the mount's offset.
        sight.Transform.SetParent(mount, false);
        var eye = model.Transform.InverseTransformPoint(sight.Transform.FindDeep(SightModels.ReticleName)!.Position);

        Assert.Equal(0f, eye.X, 4);
        Assert.True(eye.Y > model.Transform.FindDeep("muzzle")!.LocalPosition.Y);
    }

    /// <summary>
    /// An unknown suffix stops here with its name instead of as a null reference later in the test.
    /// </summary>
    private static Weapon Catalogue(string suffix) =>
        Inventory.GetWeapon(Inventory.WeaponSkuPrefix + suffix) ?? throw new ArgumentException($"No weapon \"{suffix}\".", nameof(suffix));

    private GameObject Instantiate(Weapon weapon) => host.World.Templates.Instantiate(WeaponTemplates.WeaponPrefix + weapon.sku);

    /// <summary>
    /// The list is its own queue: the loop reads Count again on each pass and so reaches the
    /// children it has just added. A root with children A and B, where A has a child C, gives root,
    /// A, B, C. The loop goes by index because foreach throws when its list grows.
    /// </summary>
    private static List<GameObject> AllObjects(GameObject root)
    {
        var all = new List<GameObject> { root };
        for (var i = 0; i < all.Count; i++)
        {
            var transform = all[i].Transform;
            for (var c = 0; c < transform.ChildCount; c++)
            {
                all.Add(transform.GetChild(c).GameObject);
            }
        }
        return all;
    }

    private static int CountRenderers(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        return renderers.Count;
    }

    /// <summary>The bounds of the model's meshes in its own coordinates (the model rests at the origin).</summary>
    private static Bounds BoundsOf(GameObject root, bool includeFlash)
    {
        var renderers = new List<MeshRenderer>();
        // The flag also decides whether inactive renderers are fetched, and the flash is inactive
        // in a fresh model. The name check below still leaves it out if it has been switched on.
        root.GetComponentsInChildren(renderers, includeFlash);
        Bounds? all = null;
        foreach (var renderer in renderers)
        {
            if (!includeFlash && renderer.GameObject.Name == "muzzle_flash")
            {
                continue;
            }
            // Read from left to right, the product takes the mesh's box into the world and then
            // into the root's coordinates, so parts at different depths of the tree can be joined.
            var bounds = renderer.Mesh!.Bounds.Transformed(renderer.Transform.LocalToWorld * root.Transform.WorldToLocal);
            if (all is { } sum)
            {
                sum.Encapsulate(bounds.Min);
                sum.Encapsulate(bounds.Max);
                all = sum;
            }
            else
            {
                // The first mesh gives the starting box. Starting from an empty box at the origin
                // would stretch each result to take in the origin, and the test that the grip lies
                // there could not fail.
                all = bounds;
            }
        }
        return all ?? throw new InvalidOperationException($"{root.Name} draws nothing.");
    }
}
