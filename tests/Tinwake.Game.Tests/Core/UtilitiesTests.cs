using Tinwake.Engine.Hosting;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Tests.Core;

public class UtilitiesTests : CoreTest
{
    private readonly HeadlessHost host;

    public UtilitiesTests()
    {

        // xUnit constructs the class anew for each case, theory rows included, so each one starts
        // with a host that has loaded no scene.
        host = TestHost.New();
        host.World.Scenes.Register(List.menuSceneName, _ => { });
        foreach (var map in List.maps)
        {
            // The map lookup goes by scene name, so one plain object is enough content;
            // registering by sku keeps scenes and map records in step.
            host.World.Scenes.Register(map.sku, _ => new GameObject("ruins"));
        }
        // Shaped like a map's name but with no record in List.maps: it can be loaded, yet must
        // give no map.
        host.World.Scenes.Register("map_atlantis", _ => { });
    }

    [Fact]
    public void There_is_no_scene_and_no_map_before_the_first_load()
    {
        Assert.Equal(string.Empty, Utilities.GetSceneName());
        Assert.Null(Utilities.GetCurrentMap());
    }

    [Fact]
    public void The_menu_and_unknown_scenes_have_no_map()
    {
        // Registered through List.menuSceneName but loaded by literal, which also ties that
        // constant to "Menu".
        host.World.Scenes.LoadNow("Menu");
        Assert.Equal("Menu", Utilities.GetSceneName());
        Assert.Null(Utilities.GetCurrentMap());

        host.World.Scenes.LoadNow("map_atlantis");
        Assert.Null(Utilities.GetCurrentMap());
    }

    /// <summary>
    /// The display name cannot be worked out from the scene name: "map_northpole" has to give
    /// "Southpole Iceberg", so the result must come from the record.
    /// </summary>
    [Theory]
    [InlineData("map_egypt", "Egyptian Maze")]
    [InlineData("map_mexico", "Mexican Ruins")]
    [InlineData("map_northpole", "Southpole Iceberg")]
    [InlineData("map_forest", "Swedish Forest")]
    public void A_map_scene_gives_its_map_record(string scene, string name)
    {
        // Load is followed by a step before anything is read, whereas LoadNow elsewhere is read at
        // once.
        host.World.Scenes.Load(scene);
        host.Step();
        Assert.Equal(scene, Utilities.GetSceneName());
        var map = Utilities.GetCurrentMap();
        Assert.NotNull(map);
        Assert.Equal(name, map.name);
        Assert.Contains(map, List.maps);
    }

    [Fact]
    public void The_egyptian_scene_gives_the_egyptian_record()
    {
        host.World.Scenes.LoadNow("map_egypt");
        Assert.Same(Map.egypt, Utilities.GetCurrentMap());
    }

    [Fact]
    public void Icons_are_found_by_name_in_the_first_sheet_that_has_one()
    {
        Assert.Null(Utilities.GetIcon("se.quarnel.tinwake.weapon.ak"));

        // Both textures carry the same name, so only their identity tells which sheet answered.
        var cardsAk = new Texture("se.quarnel.tinwake.weapon.ak", 1, 1);
        var iconsAk = new Texture("se.quarnel.tinwake.weapon.ak", 1, 1);
        var credits = new Texture("se.quarnel.tinwake.credits", 1, 1);
        // The sheets are set in the reverse of their search order. "cards" answers while "icons_a"
        // is unset, then loses to it, so the order belongs to the registry and not to the calls.
        IconRegistry.SetSheet("icons_iap", [credits]);
        IconRegistry.SetSheet("cards", [cardsAk]);
        Assert.Same(cardsAk, Utilities.GetIcon("se.quarnel.tinwake.weapon.ak"));

        IconRegistry.SetSheet("icons_a", [new Texture("other", 1, 1), iconsAk]);
        Assert.Same(iconsAk, Utilities.GetIcon("se.quarnel.tinwake.weapon.ak"));
        Assert.Same(credits, Utilities.GetIcon("se.quarnel.tinwake.credits"));
        // Names match by exact case: "AK" does not find "ak".
        Assert.Null(Utilities.GetIcon("se.quarnel.tinwake.weapon.AK"));
        Assert.Equal(["icons_a", "cards", "icons_iap"], IconRegistry.SheetNames);
    }

    [Fact]
    public void A_sheet_drawn_icon_by_icon_draws_only_what_is_asked_for_once_and_keeps_it_across_scenes()
    {
        var drawn = new List<string>();
        // Records each request and answers null for names outside the weapon prefix, so the list
        // shows both what was drawn and what was declined.
        Texture? Draw(string name)
        {
            drawn.Add(name);
            return name.StartsWith("se.quarnel.tinwake.weapon.", StringComparison.Ordinal) ? new Texture(name, 1, 1) : null;
        }
        IconRegistry.SetIconSource("cards", Draw);
        var credits = new Texture("se.quarnel.tinwake.credits", 1, 1);
        IconRegistry.SetSheet("icons_iap", [credits]);

        var ak = Utilities.GetIcon("se.quarnel.tinwake.weapon.ak");
        Assert.Equal("se.quarnel.tinwake.weapon.ak", ak?.Name);
        Assert.Same(ak, Utilities.GetIcon("se.quarnel.tinwake.weapon.ak"));
        // "cards" is searched before "icons_iap", so the source is asked for the credits icon and
        // declines before the sheet supplies it. The second request must not ask the source again:
        // a refusal is remembered too.
        Assert.Same(credits, Utilities.GetIcon("se.quarnel.tinwake.credits"));
        Assert.Same(credits, Utilities.GetIcon("se.quarnel.tinwake.credits"));
        // A scene that registers the source again keeps what was drawn.
        IconRegistry.SetIconSource("cards", Draw);
        Assert.Same(ak, Utilities.GetIcon("se.quarnel.tinwake.weapon.ak"));
        // Five lookups, one of them after registering the source again, have led to just two
        // requests.
        Assert.Equal(["se.quarnel.tinwake.weapon.ak", "se.quarnel.tinwake.credits"], drawn);

        var given = new Texture("se.quarnel.tinwake.weapon.m4", 1, 1);
        // A plain sheet takes the place of the source. Draw would have made an m4 icon, so the
        // count staying at 2 shows it was not asked.
        IconRegistry.SetSheet("cards", [given]);
        Assert.Same(given, Utilities.GetIcon("se.quarnel.tinwake.weapon.m4"));
        Assert.Equal(2, drawn.Count);
    }

    [Fact]
    public void An_unknown_icon_sheet_is_refused_by_name()
    {
        var error = Assert.Throws<ArgumentException>(() => IconRegistry.SetSheet("icons_b", []));
        Assert.Contains("icons_b", error.Message);
    }

    [Fact]
    public void Setting_a_layer_by_name_reaches_every_object_below()
    {
        host.World.Scenes.LoadNow("Menu");
        var model = new GameObject("model");
        // Model, barrel and muzzle form a chain, so stopping at direct children would miss the
        // muzzle; the bystander has no parent and must keep its layer.
        var barrel = new GameObject("barrel");
        var muzzle = new GameObject("muzzle");
        var bystander = new GameObject("bystander");
        barrel.Transform.SetParent(model.Transform);
        muzzle.Transform.SetParent(barrel.Transform);

        Utilities.SetObjectLayerRecursively(model, "armory");

        Assert.All([model, barrel, muzzle], o => Assert.Equal(Layers.Armory, o.Layer));
        Assert.Equal(Layers.Default, bystander.Layer);
    }

    [Fact]
    public void An_unknown_layer_name_is_refused_and_changes_nothing()
    {
        host.World.Scenes.LoadNow("Menu");
        // Starts on a layer other than the default, so both a reset and a partial change would
        // show.
        var model = new GameObject("model") { Layer = Layers.Weapon };

        var error = Assert.Throws<ArgumentException>(() => Utilities.SetObjectLayerRecursively(model, "Armory"));
        Assert.Contains("Armory", error.Message);
        Assert.Equal(Layers.Weapon, model.Layer);
        // With a valid name, a null object is accepted and nothing is thrown.
        Utilities.SetObjectLayerRecursively(null, "armory");
    }

    [Fact]
    public void Layer_names_and_numbers_are_one_to_one_and_fit_the_engine()
    {
        string[] names = ["Default", "Ignore Raycast", "UI", "weapon", "world_ui", "player", "robot", "robot_disabled",
            "projectile", "projectile_deflected", "pickup", "defendpoint", "armory"];
        var numbers = names.Select(Layers.NameToLayer).ToArray();

        // Numbers 0 to 31 give each layer its own bit in a 32-bit mask.
        Assert.All(numbers, n => Assert.InRange(n, 0, 31));
        Assert.Equal(names.Length, numbers.Distinct().Count());
        // Converting there and back must return the same names in the same order, which fails if
        // two names share a number.
        Assert.Equal(names, numbers.Select(Layers.LayerToName));
        Assert.Equal(10, Layers.NameToLayer("player"));
        Assert.Equal(22, Layers.NameToLayer("defendpoint"));
        // The plain conversion reports an unknown name as -1, while setting a layer by such a name
        // throws.
        Assert.Equal(-1, Layers.NameToLayer("nowhere"));
    }
}
