/*
 * Checks which screens a scene's Instantiator makes from named templates, in what order, and what
 * it does when a template is missing. The constructor registers recording templates in a headless
 * world, and the build helper loads a one-object scene with the chosen flags. The tests then
 * compare the recorded names and the screens the component holds. No frame is stepped, so the
 * screens have to exist by the time the scene load returns.
 */
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Tests.Core;

namespace Tinwake.Game.Tests.Match;

public class InstantiatorTests : CoreTest
{
    private readonly HeadlessHost host;
    private readonly List<string> made = [];
    private readonly List<string> log = [];

    public InstantiatorTests()
    {

        host = TestHost.New();
        host.World.Log = log.Add;
        foreach (var name in new[] { Instantiator.GameName, Instantiator.ArmoryName, Instantiator.CollectionName, Instantiator.SettingsName })
        {
            // The factory runs when a screen is made, so the list records both order and count.
            // The object gets a different name on purpose: the name assertions pass only if it is
            // renamed after the template.
            host.World.Templates.Register(name, () =>
            {
                made.Add(name);
                return new GameObject("built as " + name);
            });
        }
    }

    private Instantiator Build(bool game, bool armory, bool collection, bool settings)
    {
        Instantiator? instantiator = null;
        host.World.Scenes.Register("scene", _ =>
        {
            // The flags are set after the component is added, so the screens must be made later
            // than this call, though still within the load.
            instantiator = new GameObject("instantiator").AddComponent<Instantiator>();
            instantiator.instantiateGame = game;
            instantiator.instantiateArmory = armory;
            instantiator.instantiateCollection = collection;
            instantiator.instantiateSettings = settings;
        });
        host.World.Scenes.LoadNow("scene");
        return instantiator!;
    }

    [Fact]
    public void The_offered_screens_are_made_in_order_when_the_scene_is_built_and_named_as_their_templates()
    {
        var screens = Build(game: true, armory: true, collection: true, settings: true);

        Assert.Equal([Instantiator.GameName, Instantiator.ArmoryName, Instantiator.CollectionName, Instantiator.SettingsName], made);
        Assert.Equal((Instantiator.GameName, Instantiator.ArmoryName), (screens.game!.Name, screens.armory!.Name));
        Assert.Equal((Instantiator.CollectionName, Instantiator.SettingsName), (screens.collection!.Name, screens.settings!.Name));
    }

    [Fact]
    public void Screens_not_offered_are_not_made()
    {
        var screens = Build(game: false, armory: true, collection: false, settings: true);

        // Comparing the whole list also proves that no template was built twice.
        Assert.Equal([Instantiator.ArmoryName, Instantiator.SettingsName], made);
        Assert.Null(screens.game);
        Assert.Null(screens.collection);
    }

    [Fact]
    public void A_screen_offered_without_a_template_is_skipped_and_said_so()
    {
        // A world where nobody registered the screens.
        using var bare = TestHost.New();
        // A second host is needed because the constructor has already registered all four
        // templates in the first one.
        var world = bare.World;
        Instantiator? screens = null;
        world.Log = log.Add;
        world.Scenes.Register("scene", _ =>
        {
            screens = new GameObject("instantiator").AddComponent<Instantiator>();
            screens.instantiateArmory = true;
        });

        world.Scenes.LoadNow("scene");

        Assert.Null(screens!.armory);
        Assert.Contains(log, l => l.Contains("\"armory\"", StringComparison.Ordinal));
    }
}
