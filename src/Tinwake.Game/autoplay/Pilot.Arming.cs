/*
 * Takes the pilot to the armour station and buys a piece there. Each steering frame Update asks
 * WantsArmor, which checks score, armour, health and the route, and unless a visible robot is too
 * near it hands the frame to GetArmor. That walks to a point before the station, stops, turns to
 * the station's tag and presses it once focused. The two share a clock, armorSince, which is NaN
 * while no attempt is running.
 */
using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;
using Tinwake.Game.Player;
using Tinwake.Game.Progression;

namespace Tinwake.Game.Autoplay;

public sealed partial class Pilot
{
    private const string armorPlaceTag = "pos_armor";
    private const float armorReach = 2f;
    private const float armorPatience = 20f;
    private const float armorGiveUp = 30f;

    private Transform? armorPlace;
    private WorldUIGroup? armorTag;
    private bool lookedForArmor;
    private float armorSince = float.NaN;
    private float armorGiveUpUntil;

    // Score enough for a piece, armour to fill, alive, and a station it can walk to.
    private bool WantsArmor()
    {
        var score = ScoreController.instance;
        if (score == null || score.Score < List.armorPrice || Global.armor >= Global.maxArmor || Global.health <= 0 || (float)Time.Now < armorGiveUpUntil)
        {
            armorSince = float.NaN;
            return false;
        }
        FindArmorStation();
        // The null checks come first because ArmorFront dereferences armorPlace.
        return armorPlace != null && armorTag != null
            && (navigation == null || navigation.IsPathPossible(playerT!.Position, ArmorFront));
    }

    private Vector3 ArmorFront => armorPlace!.Position + (armorPlace.Forward * 1.4f);

    private void GetArmor(float now, float dt)
    {
        Goal = PilotGoal.Arming;
        Inputs.Fire = false;
        if (float.IsNaN(armorSince))
        {
            armorSince = now;
        }
        // An attempt begun at 100 s is dropped just after 120 s, and WantsArmor then refuses for
        // 30 s more.
        if (now - armorSince > armorPatience)
        {
            // Something keeps it from the station: try again later.
            armorGiveUpUntil = now + armorGiveUp;
            armorSince = float.NaN;
            return;
        }
        var position = playerT!.Position;
        if (Flat(ArmorFront - position) > armorReach)
        {
            var next = FollowPath(ArmorFront, now);
            Look(next + new Vector3(0f, 1.6f, 0f), dt);
            return;
        }
        // Clears the movement axes, which would otherwise keep their last values.
        Walk(Vector3.Zero);
        var off = Look(armorTag!.Transform.Position, dt);
        if (off < 4f && tagPresses != null && tagPresses.Focused == armorTag)
        {
            // Only a press that raises the armour counts as a purchase.
            var before = Global.armor;
            if (tagPresses.PressFocused() && Global.armor > before)
            {
                ArmorBought++;
            }
        }
    }

    private void FindArmorStation()
    {
        if (lookedForArmor)
        {
            return;
        }
        // Set before the search, so a failed one is not repeated over the world's objects every
        // frame.
        lookedForArmor = true;
        armorPlace = World.FindWithTag(armorPlaceTag)?.Transform;
        var objects = World.Objects;
        for (var i = 0; i < objects.Count && armorTag == null; i++)
        {
            var tag = objects[i].GetComponent<WorldUIGroup>();
            if (tag != null && tag.uiType == WorldUIGroup.UIType.armor)
            {
                armorTag = tag;
            }
        }
    }
}
