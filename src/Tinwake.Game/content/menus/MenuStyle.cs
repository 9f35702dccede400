using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Audio.Synth;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.UI;
using Tinwake.Game.Content.Gallery;
using Tinwake.Game.Menus;

namespace Tinwake.Game.Content.Menus;

/// <summary>Builders for the menu screens' widgets in the game's look, each button with its click sound.</summary>
internal static class MenuStyle
{
    private static readonly Lazy<AudioClip[]> clicks = new(() =>
    {
        var synth = new Synth(seed: 11);
        return [synth.Get(SoundNames.UiClick), synth.Get(SoundNames.UiClick2), synth.Get(SoundNames.UiClick3)];
    });

    /// <summary>The palette of every menu screen.</summary>
    public static UiStyle Style { get; } = UiGallery.Style();

    /// <summary>The three click sounds a button picks from.</summary>
    public static AudioClip[] Clicks => clicks.Value;

    /// <summary>A full-screen sub-screen: its own group and its own screen for the keyboard and gamepad.</summary>
    public static (RectTransform Root, CanvasGroup Group, NavigationScope Scope) Screen(RectTransform parent, string name)
    {
        var root = RectTransform.Create(name, parent).Stretch();
        var group = root.GameObject.AddComponent<CanvasGroup>();
        var scope = root.GameObject.AddComponent<NavigationScope>();
        return (root, group, scope);
    }

    /// <summary>A rounded panel placed at <paramref name="position"/> from <paramref name="anchor"/> (pivot there too).</summary>
    public static Image Panel(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var panel = DefaultControls.Panel(parent, Style, name, color ?? MenuTuning.PanelColor);
        panel.RectTransform.Place(anchor, position, size);
        return panel;
    }

    /// <summary>A text placed like <see cref="Panel"/>.</summary>
    public static Text Label(RectTransform parent, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false, Color? color = null, string name = "Label")
    {
        var label = DefaultControls.Label(parent, text, size, alignment, bold, color, name);
        label.RectTransform.Place(anchor, position, box);
        return label;
    }

    /// <summary>A button with its caption and a random click on every press.</summary>
    public static Button Button(RectTransform parent, string caption, Vector2 anchor, Vector2 position, Vector2 size, bool accent = false, string? name = null, float? fontSize = null)
    {
        var button = DefaultControls.Button(parent, Style, caption, accent, name ?? caption);
        button.RectTransform.Place(anchor, position, size);
        if (fontSize is { } f && button.GetComponentInChildren<Text>() is { } label)
        {
            label.FontSize = f;
        }
        var source = button.GameObject.AddComponent<AudioSource>();
        source.Volume = MenuTuning.ClickVolume;
        button.GameObject.AddComponent<OnButtonClickSound>().clip = Clicks;
        return button;
    }

    /// <summary>The caption of a button built here.</summary>
    public static Text? Caption(Button button) => button.GetComponentInChildren<Text>();
}
