using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Hud;

public sealed partial class UIController
{
    /// <summary>Says there is no other weapon when the switch control is used with one carried (scene data; optional).</summary>
    public GameObject? switchHint;

    /// <summary>Seconds <see cref="switchHint"/> stays after such a switch (scene data).</summary>
    public float switchHintShowTime = 1.5f;

    private Transform? hintPlayer;
    private WeaponController? hintLoadout;
    private int shownLoneSwitches;
    private float switchHintUntil = -1f;

    /// <summary>With one weapon the switch still puts it away and brings it back; the hint says why nothing changed.</summary>
    private void SwitchHint()
    {
        var loadout = Loadout();
        var lone = loadout?.loneSwitches ?? 0;
        if (lone != shownLoneSwitches)
        {
            shownLoneSwitches = lone;
            if (lone > 0 && switchHint != null)
            {
                Show(switchHint, true);
                switchHintUntil = Time.Time + switchHintShowTime;
            }
        }
        if (switchHintUntil >= 0f && Time.Time >= switchHintUntil)
        {
            switchHintUntil = -1f;
            Show(switchHint, false);
        }
    }

    // The player's loadout, looked up again only when the player object changes.
    private WeaponController? Loadout()
    {
        var player = Global.Player;
        if (!ReferenceEquals(player, hintPlayer))
        {
            hintPlayer = player;
            hintLoadout = player?.GameObject.GetComponent<WeaponController>();
        }
        return hintLoadout;
    }
}
