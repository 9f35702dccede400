/*
 * Checks the match interface as a started match builds it: its tag, canvas, wired widgets, cleared
 * starting state and score badge. Most tests call StartMatch and inspect Interface or Hud, while
 * the last loads the preview scenes by name instead. Interact raises a hit, which must reach both
 * the score and the display; texts and scales are read after a Step, since they follow on the next
 * frame.
 */
using System.Reflection;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Content.Controls;
using Tinwake.Game.Content.Hud;
using Tinwake.Game.Hud;
using Tinwake.Game.Player;

namespace Tinwake.Game.Tests.Hud;

/// <summary>The "GAME" template as a map scene's instantiator makes it, and the score badge it carries.</summary>
public sealed class TemplateTests : HudTest
{
    [Fact]
    public void The_instantiator_makes_the_match_interface_under_its_name_tagged_for_the_global_interface()
    {
        StartMatch();

        var game = Interface;
        Assert.Equal(GameInterfaceTemplate.Tag, game.Tag);
        Assert.NotNull(game.GetComponent<CanvasGroup>());
        // The lookup uses the literal tag, so changing the template's constant alone breaks this
        // test even though the comparison with the constant still passes.
        Assert.Same(game, World.FindWithTag("gameUI"));
        var canvas = game.GetComponent<Canvas>()!;
        Assert.Equal(CanvasRenderMode.Screen, canvas.RenderMode);
        Assert.True(canvas.SortOrder < ControlsTemplate.SortOrder, "The on-screen controls must stay on top of the display.");
        Assert.Same(game.GetComponent<UIController>(), UIController.current);
        Assert.NotNull(game.GetComponent<BloodyScreen>());
        Assert.NotNull(game.GetComponent<PlayerInfo>()?.infoText);
    }

    [Fact]
    public void Every_widget_of_the_display_is_assigned_and_takes_no_touches()
    {
        StartMatch();
        var missing = new List<string>();
        // Reflection covers each public instance field holding a component or game object, so a
        // widget field added to UIController is checked without touching this test. The names are
        // collected first so that one failure lists all the unassigned fields.
        foreach (var field in typeof(UIController).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var kind = field.FieldType;
            if (typeof(Component).IsAssignableFrom(kind) || kind == typeof(GameObject))
            {
                if (field.GetValue(Hud) == null)
                {
                    missing.Add(field.Name);
                }
            }
        }
        Assert.Empty(missing);
        Assert.Equal(8, Hud.interactionLines.Length);

        var graphics = new List<Graphic>();
        // Inactive children are included because read-outs hidden at the start could take touches
        // as soon as they are shown.
        Interface.GetComponentsInChildren(graphics, includeInactive: true);
        Assert.NotEmpty(graphics);
        Assert.All(graphics, g => Assert.False(g.RaycastTarget, g.GameObject.Name + " would take touches meant for the controls."));
    }

    [Fact]
    public void At_start_the_flashes_markers_and_warning_are_clear_and_the_feed_empty()
    {
        StartMatch();

        Assert.Equal(0f, Hud.vignette_health!.Alpha);
        Assert.Equal(0f, Hud.vignette_ammo!.Alpha);
        Assert.Equal(0f, Hud.hitmarker_white!.Alpha);
        Assert.Equal(0f, Hud.hitmarker_red!.Alpha);
        Assert.Equal(0f, Hud.hitmarker_yellow!.Alpha);
        Assert.Equal(0f, Hud.noAmmoCanvasGroup!.Alpha);
        Assert.Empty(FeedLines());
        Assert.False(Hud.scoreText!.Enabled);
    }

    [Fact]
    public void The_score_reads_with_its_label_and_pops_when_it_changes()
    {
        StartMatch();
        Assert.Equal("Score: 0", Hud.pointsText!.Value);
        Run(1f);
        Assert.Equal(1f, Scale(Hud.points).X, 3);

        Score.Score = 1234;
        Step();
        Assert.Equal("Score: 1234", Hud.pointsText.Value);
        // The comparison is exact: the frame that notices the new score sets the full pop scale,
        // and shrinking starts only on the frame after. Easing within the same frame would fail
        // here.
        Assert.Equal(Hud.popScale, Scale(Hud.points).X);
        Step();
        Assert.True(Scale(Hud.points).X < Hud.popScale);
        Run(1.5f);
        Assert.Equal(1f, Scale(Hud.points).X, 2);
        Assert.Equal("Score: 1234", Hud.pointsText.Value);
    }

    [Fact]
    public void Interactions_reach_the_display_and_the_score_alike()
    {
        StartMatch();
        Interact(Tinwake.Game.Weapons.Hit.Type.kill_head);
        Step();

        // One headshot kill must show in three places after a single frame: 120 points, a feed
        // line and the red hit marker at full strength.
        Assert.Equal("Score: 120", Hud.pointsText!.Value);
        Assert.Equal(["HEADSHOT 1x"], FeedLines());
        Assert.Equal(1f, Hud.hitmarker_red!.Alpha);
    }

    [Fact]
    public void A_disabled_display_hears_no_interactions()
    {
        StartMatch();
        Hud.Enabled = false;
        Interact(Tinwake.Game.Weapons.Hit.Type.kill);
        // There is no Step before this check, so it looks at the feed as the interaction itself
        // leaves it.
        Assert.Empty(Hud.scoreFeed);

        Hud.Enabled = true;
        Interact(Tinwake.Game.Weapons.Hit.Type.kill);
        // Exactly one entry also proves that the kill missed while the display was disabled is not
        // delivered late.
        Assert.Single(Hud.scoreFeed);
    }

    [Fact]
    public void The_preview_scenes_build_and_run_with_the_display_showing_their_moment()
    {
        // Registration comes before the scenes are loaded by name. StartMatch is not called here:
        // the values asserted below come from the preview scenes.
        Tinwake.Game.TinwakeGame.Register(World);
        World.Scenes.LoadNow(HudPreviewScene.Name);
        Step(60);

        Assert.Equal("Round 3/10", Hud.roundText!.Value);
        Assert.Equal("24/90", Hud.ammoText!.Value);
        Assert.Equal(["HEADSHOT 2x", "HIT 7x", "KILL 1x"], FeedLines());

        World.Scenes.LoadNow(HudPreviewScene.DefendName);
        Step(60);
        Assert.Equal("2:05", Hud.roundText!.Value);
        Assert.Equal("850/1000", Hud.defendHealthText!.Value);
        Assert.True(Hud.armorGroup!.ActiveSelf);

        World.Scenes.LoadNow(HudPreviewScene.DownName);
        Step(60);
        Assert.Equal("NEXT ROUND IN 5", Hud.roundText!.Value);
        Assert.True(Hud.reviveGroup!.ActiveSelf);
        // Only this line is required, so the down scene may hold other feed lines too.
        Assert.Contains("FRIENDLY FIRE 1x", FeedLines());
    }
}
