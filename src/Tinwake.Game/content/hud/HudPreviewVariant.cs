namespace Tinwake.Game.Content.Hud;

/// <summary>Which moment of a match the display preview shows.</summary>
public enum HudPreviewVariant
{
    /// <summary>A survival round in full swing: health, a feed of hits and kills, a red hit marker.</summary>
    Survival,

    /// <summary>Defend mode: armour, the defence clock and the droid, a reload under way, a health pickup.</summary>
    Defend,

    /// <summary>Down between endless rounds: the revive meter, no ammunition left, friendly fire in the feed.</summary>
    Down,
}
