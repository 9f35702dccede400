using System.Numerics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Core;

/// <summary>
/// Creates the shared interface screens of a scene from their templates when the scene is built: the
/// game interface, the armory, the collection and the settings screen, each only if the scene offers it.
/// </summary>
public sealed class Instantiator : Component
{
    /// <summary>Template (and object) names of the four screens.</summary>
    public const string GameName = "GAME";

    public const string ArmoryName = "armory";

    public const string CollectionName = "collection";

    public const string SettingsName = "settings";

    /// <summary>Which screens the scene offers (scene data).</summary>
    public bool instantiateGame;

    public bool instantiateArmory;

    public bool instantiateCollection;

    public bool instantiateSettings;

    /// <summary>The screens made; null for those not offered.</summary>
    public GameObject? game;

    public GameObject? armory;

    public GameObject? collection;

    public GameObject? settings;

    /// <summary>Creates the offered screens in the order game, armory, collection, settings.</summary>
    public void Instantiate()
    {
        if (instantiateGame)
        {
            game = Create(GameName);
        }
        if (instantiateArmory)
        {
            armory = Create(ArmoryName);
        }
        if (instantiateCollection)
        {
            collection = Create(CollectionName);
        }
        if (instantiateSettings)
        {
            settings = Create(SettingsName);
        }
    }

    protected override void Awake() => Instantiate();

    private GameObject? Create(string name)
    {
        var screen = World.Templates.TryInstantiate(name, Vector3.Zero, Quaternion.Identity);
        if (screen == null)
        {
            // A scene that offers a screen nobody registered is a content fault, not a reason to stop the scene.
            World.Log($"Instantiator: the scene offers the screen \"{name}\" but there is no template of that name.");
            return null;
        }
        screen.Name = name;
        return screen;
    }
}
