using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Hud;

/// <summary>The match interface's template and its preview scenes.</summary>
public static class HudContent
{
    /// <summary>Registers the "GAME" template and the preview scenes with <paramref name="world"/>.</summary>
    public static void Register(GameWorld world)
    {
        GameInterfaceTemplate.Register(world);
        HudPreviewScene.Register(world);
    }
}
