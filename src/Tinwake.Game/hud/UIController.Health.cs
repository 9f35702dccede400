using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;

namespace Tinwake.Game.Hud;

public sealed partial class UIController
{
    /// <summary>Health, armour and revive read-outs; exactly one is shown while there is a player (scene data).</summary>
    public GameObject? healthGroup;

    public GameObject? armorGroup;

    public GameObject? reviveGroup;

    /// <summary>Their bars (scene data).</summary>
    public RectTransform? healthBar;

    public RectTransform? armorBar;

    public RectTransform? reviveBar;

    /// <summary>Their numbers (scene data).</summary>
    public Text? healthText;

    public Text? armorText;

    public Text? reviveText;

    /// <summary>The health beside the armour inside <see cref="armorGroup"/>, so both read at once while there is armour (scene data; optional).</summary>
    public Text? armorHealthText;

    public RectTransform? armorHealthBar;

    private int shownHealth = int.MinValue;
    private int shownArmor = int.MinValue;
    private int shownRevive = int.MinValue;
    private int shownArmorHealth = int.MinValue;

    /// <summary>Shows the one read-out that applies: revive while down, armour (with the health beside it) while there is some, else health.</summary>
    private void Health(float dt)
    {
        if (Global.Player == null)
        {
            return;
        }
        var t = dt * barSpeed;
        if (Global.health <= 0)
        {
            ShowOnly(reviveGroup);
            var done = HudText.F0(Global.damageDoneForRevive);
            if (done != shownRevive)
            {
                shownRevive = done;
                Write(reviveText, HudText.Number(chars, done));
            }
            // The meter is what the player fights for: it jumps to each hit rather than lagging behind.
            HudBar.Set(reviveBar, HudBar.Ratio(Global.damageDoneForRevive, Global.damageToDoForRevive));
        }
        else if (Global.armor <= 0)
        {
            ShowOnly(healthGroup);
            if (Global.health != shownHealth)
            {
                shownHealth = Global.health;
                Write(healthText, HudText.Number(chars, Global.health));
            }
            HudBar.Move(healthBar, HudBar.Ratio(Global.health, Global.maxHealth), t);
        }
        else
        {
            ShowOnly(armorGroup);
            if (Global.armor != shownArmor)
            {
                shownArmor = Global.armor;
                Write(armorText, HudText.Number(chars, Global.armor));
            }
            HudBar.Move(armorBar, HudBar.Ratio(Global.armor, Global.maxArmor), t);
            // The armour takes the blows, but the health under it still matters: it shows alongside.
            if (Global.health != shownArmorHealth)
            {
                shownArmorHealth = Global.health;
                Write(armorHealthText, HudText.Number(chars, Global.health));
            }
            HudBar.Move(armorHealthBar, HudBar.Ratio(Global.health, Global.maxHealth), t);
        }
    }

    // Each group is switched only when its state differs, so a steady display enables and disables nothing.
    private void ShowOnly(GameObject? shown)
    {
        Show(healthGroup, ReferenceEquals(shown, healthGroup));
        Show(armorGroup, ReferenceEquals(shown, armorGroup));
        Show(reviveGroup, ReferenceEquals(shown, reviveGroup));
    }
}
