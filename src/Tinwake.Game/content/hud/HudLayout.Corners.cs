using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Hud;
using static Tinwake.Game.Content.Hud.HudTuning;
using static Tinwake.Game.Content.Hud.HudWidgets;

namespace Tinwake.Game.Content.Hud;

/// <summary>Where each widget of the display sits, and what it looks like.</summary>
internal static partial class HudLayout
{
    // Inside the two lower panels: glyph on the left, a caption line, the big number, the bar along the bottom.
    private const float glyphCentreX = 31f;
    private const float contentLeft = 58f;
    private const float contentRight = 16f;
    private const float barBottom = 11f;
    private const float numberBottom = 20f;
    private const float captionBottom = 57f;

    /// <summary>Health, armour and the revive meter in the lower left: one panel, three read-outs, one shown (the
    /// armour's carries the health beside it).</summary>
    public static void Vitals(RectTransform root, UIController hud)
    {
        var panel = Panel(root, "vitals", Vector2.Zero, new Vector2(Margin), VitalsSize);
        hud.healthGroup = Readout(panel, "health", "HEALTH", HudIcons.Health, Success, null, out hud.healthText, out hud.healthBar);
        hud.armorGroup = Readout(panel, "armor", "ARMOR", HudIcons.Armor, ArmorTint, null, out hud.armorText, out hud.armorBar, columns: 2);
        ArmorHealthColumn(hud.armorGroup.GetComponent<RectTransform>()!, hud);
        hud.reviveGroup = Readout(panel, "revive", "FIGHT TO REVIVE", HudIcons.Revive, Warning, Warning.WithAlpha(0.22f), out hud.reviveText, out hud.reviveBar);
        // Nothing shows until the display knows which applies.
        hud.healthGroup.SetActive(false);
        hud.armorGroup.SetActive(false);
        hud.reviveGroup.SetActive(false);
    }

    /// <summary>The ammunition of the weapon in hand, with its name, sight and level, in the lower right.</summary>
    public static void Weapon(RectTransform root, UIController hud)
    {
        var panel = Panel(root, "weapon", new Vector2(1f, 0f), new Vector2(-Margin, Margin), WeaponSize);
        var width = WeaponSize.X - contentLeft - contentRight;
        Glyph(panel, "icon", HudIcons.Ammo, Accent, new Vector2(glyphCentreX, WeaponSize.Y * 0.5f), VitalsIcon);
        hud.weaponInfoText = Label(panel, "weapon_info", "", WeaponInfo, TextAnchor.MiddleLeft, false, Muted, new Vector2(contentLeft, captionBottom), new Vector2(width, 20f));
        hud.ammoText = Label(panel, "ammo", "", AmmoNumber, TextAnchor.MiddleLeft, true, TextColor, new Vector2(contentLeft, numberBottom), new Vector2(width, AmmoNumber));
        hud.ammoBar = Bar(panel, "ammo_bar", Accent, new Vector2(contentLeft, barBottom), new Vector2(width, BarHeight));

        // Just above the panel, when the switch control is used with nothing else to switch to.
        var hint = Element(root, "switch_hint", new Vector2(1f, 0f), new Vector2(-Margin, Margin + WeaponSize.Y + SwitchHintGap), SwitchHintSize);
        AddPanelFace(hint, PanelColor);
        CentredLabel(hint, "switch_hint_text", "No other weapon", SwitchHintFont, true, TextColor, Vector2.Zero, SwitchHintSize);
        hud.switchHint = hint.GameObject;
        hud.switchHintShowTime = SwitchHintShowTime;
        hint.GameObject.SetActive(false);
    }

    /// <summary>The match score in the upper right, popping as it changes.</summary>
    public static void Score(RectTransform root, UIController hud)
    {
        // Pivot in the middle, so a pop grows the badge evenly instead of from its corner.
        var badge = Panel(root, "points", Vector2.One, new Vector2(-Margin - (ScoreSize.X * 0.5f), -Margin - (ScoreSize.Y * 0.5f)), ScoreSize);
        badge.Pivot = new Vector2(0.5f);
        hud.points = badge;
        hud.pointsText = CentredLabel(badge, "points_text", "", ScoreFont, true, TextColor, Vector2.Zero, ScoreSize);
        // What a purchase paid, just under the badge, right-aligned with it (left of it sits the menu button).
        hud.paidText = Label(root, "paid_text", "", PaidFont, TextAnchor.MiddleRight, true, Accent, Vector2.Zero, PaidSize);
        hud.paidText.RectTransform.Place(Vector2.One, new Vector2(-Margin - PaidInset, -Margin - ScoreSize.Y - PaidGap), PaidSize);
        hud.paidShowTime = PaidShowTime;
        hud.paidText.GameObject.SetActive(false);
    }

    // The armour read-out's second column: the health, in its own colour, so both read at a glance.
    private static void ArmorHealthColumn(RectTransform group, UIController hud)
    {
        var width = ColumnWidth(2);
        var left = contentLeft + width + VitalsColumnGap;
        Label(group, "armor_health_caption", "HEALTH", VitalsCaption, TextAnchor.MiddleLeft, true, Muted, new Vector2(left, captionBottom), new Vector2(width, 20f));
        hud.armorHealthText = Label(group, "armor_health_text", "", VitalsNumber, TextAnchor.MiddleLeft, true, TextColor, new Vector2(left, numberBottom), new Vector2(width, VitalsNumber));
        hud.armorHealthBar = Bar(group, "armor_health_bar", Success, new Vector2(left, barBottom), new Vector2(width, BarHeight));
    }

    // The width of one of <paramref name="columns"/> side by side in a vitals read-out.
    private static float ColumnWidth(int columns) =>
        (VitalsSize.X - contentLeft - contentRight - ((columns - 1) * VitalsColumnGap)) / columns;

    private static GameObject Readout(RectTransform panel, string name, string caption, Sprite icon, Color color, Color? tint, out Text? number, out RectTransform? bar, int columns = 1)
    {
        var group = RectTransform.Create(name + "_group", panel).Stretch();
        if (tint is { } face)
        {
            var wash = Picture(group, "wash", face, new UiStyle { CornerRadius = CornerRadius }.Rounded, ImageType.Sliced);
            wash.RectTransform.Stretch();
        }
        var width = ColumnWidth(columns);
        Glyph(group, "icon", icon, color, new Vector2(glyphCentreX, VitalsSize.Y * 0.5f), VitalsIcon);
        Label(group, "caption", caption, VitalsCaption, TextAnchor.MiddleLeft, true, Muted, new Vector2(contentLeft, captionBottom), new Vector2(width, 20f));
        number = Label(group, name + "_text", "", VitalsNumber, TextAnchor.MiddleLeft, true, TextColor, new Vector2(contentLeft, numberBottom), new Vector2(width, VitalsNumber));
        bar = Bar(group, name + "_bar", color, new Vector2(contentLeft, barBottom), new Vector2(width, BarHeight));
        return group.GameObject;
    }
}
