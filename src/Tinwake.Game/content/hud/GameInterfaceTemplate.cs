using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;
using Tinwake.Game.Player;

namespace Tinwake.Game.Content.Hud;

/// <summary>
/// The "GAME" template: the match interface a map scene's instantiator creates. A screen canvas tagged
/// "gameUI" whose group the global interface controller fades in and out, holding the damage overlays, the
/// heads-up display and the information line. It draws under the on-screen controls.
/// </summary>
public static class GameInterfaceTemplate
{
    /// <summary>The template's registered name (and the created object's).</summary>
    public const string Name = Instantiator.GameName;

    /// <summary>The tag the global interface controller finds the match interface by.</summary>
    public const string Tag = "gameUI";

    /// <summary>Registers the template with <paramref name="world"/>.</summary>
    public static void Register(GameWorld world) => world.Templates.Register(Name, () => Build(world));

    /// <summary>Builds the match interface.</summary>
    public static GameObject Build(GameWorld world)
    {
        var canvas = Canvas.Create(world, Name);
        canvas.SortOrder = HudTuning.SortOrder;
        var obj = canvas.GameObject;
        obj.Layer = Layers.UI;
        obj.Tag = Tag;
        obj.AddComponent<CanvasGroup>();
        var root = canvas.RectTransform;

        var hud = obj.AddComponent<UIController>();
        var comfort = obj.AddComponent<HudComfort>();
        comfort.crosshairColors = HudTuning.CrosshairColors;
        HudLayout.Tune(hud);
        // Back to front: the world markers, full-screen glows, the middle of the screen, then the panels at the edges.
        HudLayout.Markers(root, obj);
        HudLayout.Overlays(root, hud);
        DamageArcs.Add(root);
        HudLayout.Centre(root, hud);
        HudLayout.Feed(root, hud);
        HudLayout.Vitals(root, hud);
        HudLayout.Weapon(root, hud);
        HudLayout.Round(root, hud);
        HudLayout.Score(root, hud);
        obj.AddComponent<PlayerInfo>().infoText = HudLayout.Info(root);
        return obj;
    }
}
