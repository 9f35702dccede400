using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;

namespace Tinwake.Game.Hud;

public sealed partial class UIController
{
    /// <summary>The droid's health, defend mode only (scene data).</summary>
    public Text? defendHealthText;

    /// <summary>What surrounds <see cref="defendHealthText"/> (its panel and caption), hidden with it (scene data; optional).</summary>
    public GameObject? defendHealthGroup;

    /// <summary>Round, next-round countdown or defence clock (scene data).</summary>
    public Text? roundText;

    /// <summary>Round or defence progress (scene data).</summary>
    public RectTransform? roundBar;

    /// <summary>The survival controller's round count; the match's survival controller when null.</summary>
    public ISurvivalRounds? survivalRounds;

    /// <summary>The defend controller's clock; the match's defend controller when null.</summary>
    public IDefendClock? defendClock;

    // What the round text shows, so it is rewritten only when that changes.
    private enum RoundShows
    {
        Nothing,
        Round,
        NextRound,
        DefendClock,
    }

    /// <summary>
    /// Starts as Nothing, which no call passes, so the first ShowRound returns true whatever the
    /// numbers.
    /// </summary>
    private RoundShows shownRoundKind;
    private int shownRoundA = int.MinValue;
    private int shownRoundB = int.MinValue;
    private int shownDefendHealth = int.MinValue;
    private int shownDefendHealthMax = int.MinValue;

    // The droid's health shows in defend only.
    private void HideDefendHealth()
    {
        if (Global.mode != Global.GameMode.defend)
        {
            defendHealthText?.GameObject.SetActive(false);
            defendHealthGroup?.SetActive(false);
        }
    }

    /// <summary>The round or the countdown to the next one (survival, endless), or the defence clock (defend).</summary>
    private void Round(float dt)
    {
        var t = dt * barSpeed;
        switch (Global.mode)
        {
            case Global.GameMode.survival:
            case Global.GameMode.endless:
                if (Global.betweenRounds)
                {
                    var time = Global.betweenRoundsTime;
                    // Rewritten as each whole second passes; the text rounds, as "F0" does.
                    if (ShowRound(RoundShows.NextRound, (int)time, 0))
                    {
                        // With the time falling from 5, the key drops to 4 at 4.98 while the text
                        // rounds to 5, so 5 stays up until the time passes below 4.
                        Write(roundText, HudText.NextRound(chars, HudText.F0(time)));
                    }
                }
                else
                {
                    var rounds = Global.mode == Global.GameMode.survival ? SurvivalRounds() : -1;
                    if (ShowRound(RoundShows.Round, Global.round, rounds))
                    {
                        Write(roundText, HudText.Round(chars, Global.round, rounds));
                    }
                }
                if (Global.round > 0)
                {
                    HudBar.Move(roundBar, HudBar.Ratio(Global.killsThisRound, Global.robotAmountThisRound), t);
                }
                break;
            case Global.GameMode.defend:
                // An assigned clock wins over the match's controller; with neither, text and bar
                // stay as they are, but the health below is still updated.
                var clock = defendClock ?? GameController.current?.defend as IDefendClock;
                if (clock != null)
                {
                    // Whole seconds left, truncated: 125.9 s reads 2:05.
                    var left = (int)(clock.defendTime - clock.gameTime);
                    if (ShowRound(RoundShows.DefendClock, left, 0))
                    {
                        Write(roundText, HudText.Clock(chars, left));
                    }
                    // The bar fills while the text counts down: 30 s into a 120 s defence it heads
                    // for a quarter as the text reads 1:30.
                    HudBar.Move(roundBar, HudBar.Ratio(clock.gameTime, clock.defendTime), t);
                }
                if (Global.defendpointHealth != shownDefendHealth || Global.defendpointHealthMax != shownDefendHealthMax)
                {
                    shownDefendHealth = Global.defendpointHealth;
                    shownDefendHealthMax = Global.defendpointHealthMax;
                    Write(defendHealthText, HudText.Pair(chars, Global.defendpointHealth, Global.defendpointHealthMax));
                }
                break;
        }
    }

    /// <summary>Rounds of the survival mode; -1 when no controller says (the text then reads like endless).</summary>
    private int SurvivalRounds()
    {
        var source = survivalRounds ?? GameController.current?.survival as ISurvivalRounds;
        return source?.rounds ?? -1;
    }

    /// <summary>
    /// Records the key as it compares, so a true result obliges the caller to write the text at
    /// once. The kind matters: a countdown and a defence clock both at 5 differ in nothing else.
    /// </summary>
    private bool ShowRound(RoundShows kind, int a, int b)
    {
        if (kind == shownRoundKind && a == shownRoundA && b == shownRoundB)
        {
            return false;
        }
        shownRoundKind = kind;
        shownRoundA = a;
        shownRoundB = b;
        return true;
    }
}
