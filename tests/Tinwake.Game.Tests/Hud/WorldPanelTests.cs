using System.Numerics;
using Tinwake.Engine.UI;
using Tinwake.Game.Content.Hud;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;

namespace Tinwake.Game.Tests.Hud;

/// <summary>Price tags in the map: dropping in near the player, sinking away, hiding under menus, retiring, facing the player.</summary>
public sealed class WorldPanelTests : HudTest
{
    /// <summary>
    /// Where a shown tag comes to rest. Heights in the tests are relative to it: sunk is 2 - 3 =
    /// -1, and the drop starts near 2 + 3 = 5.
    /// </summary>
    private static readonly Vector3 tagAt = new(0f, 2f, 0f);

    private WorldUIGroup Tag(WorldUIGroup.UIType type = WorldUIGroup.UIType.obstacle, string sku = "map_mexico_obstacle_01", float yaw = 0f, int price = 1000) =>
        PriceTagPanel.Build(World, tagAt, yaw, type, sku, "DOOR", "CLEAR", price);

    private void StandAt(Vector3 position) => PlayerObject.Position = position;

    [Theory]
    [InlineData(WorldUIGroup.UIType.armor, "armor", "Armor — 2,000")]
    [InlineData(WorldUIGroup.UIType.obstacle, "map_mexico_obstacle_01", "Clear — 1,000")]
    [InlineData(WorldUIGroup.UIType.weapon, "weapons", "")]
    [InlineData(WorldUIGroup.UIType.armor, "", "")]
    public void A_tag_shows_the_price_of_what_it_stands_for(WorldUIGroup.UIType type, string sku, string text)
    {
        StartMatch();
        var tag = Tag(type, sku);
        Assert.Equal(text, tag.priceText!.Value);
    }

    [Fact]
    public void Walking_near_drops_the_tag_in_from_above_within_a_look_and_walking_away_sinks_it()
    {
        StartMatch();
        StandAt(new Vector3(0f, 1f, -30f));
        var tag = Tag();
        Step();
        Run(1f);
        Assert.Equal(tagAt.Y - 3f, tag.Transform.Position.Y, 2);
        Assert.True(tag.canvasGroup!.Alpha < 0.01f);
        Assert.False(tag.canvasGroup.Interactable);

        // The tag must show at 9 units along Z and be gone again at 12, so the switching distance
        // lies between the two.
        StandAt(new Vector3(0f, 1f, -9f));
        var aboveSeen = false;
        var frames = 0;
        // The tag is above its place only briefly before it drops, so the height is checked frame
        // by frame. The threshold of 2 units lies under the 3-unit start to allow for a drop that
        // has already begun.
        while (!aboveSeen && frames < 19)
        {
            Step();
            frames++;
            aboveSeen = tag.Transform.Position.Y > tagAt.Y + 2f;
        }
        Assert.True(aboveSeen, "The tag should reappear 3 units above its place within 0.3 s.");
        Assert.True(tag.canvasGroup.Interactable);
        Run(1f);
        Assert.Equal(tagAt.Y, tag.Transform.Position.Y, 2);
        Assert.True(tag.canvasGroup.Alpha > 0.99f);

        StandAt(new Vector3(0f, 1f, -12f));
        Run(1f);
        Assert.Equal(tagAt.Y - 3f, tag.Transform.Position.Y, 2);
        Assert.False(tag.canvasGroup.Interactable);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Opening_the_armory_or_the_global_menu_sinks_the_tag_and_closing_it_brings_it_back(bool armory, bool globalMenu)
    {
        StartMatch();
        StandAt(new Vector3(0f, 1f, -4f));
        var tag = Tag();
        Run(1f);
        Assert.Equal(tagAt.Y, tag.Transform.Position.Y, 2);

        Global.armoryOpen = armory;
        Global.gamePaused = globalMenu;
        Run(1f);
        Assert.True(tag.hidden);
        Assert.Equal(tagAt.Y - 3f, tag.Transform.Position.Y, 2);
        Assert.True(tag.canvasGroup!.Alpha < 0.01f);
        // A sunk tag must also let touches through, not merely be invisible.
        Assert.False(tag.canvasGroup.BlocksRaycasts);

        Global.armoryOpen = false;
        Global.gamePaused = false;
        Run(1f);
        Assert.False(tag.hidden);
        Assert.Equal(tagAt.Y, tag.Transform.Position.Y, 2);
        Assert.True(tag.canvasGroup.BlocksRaycasts);
    }

    [Fact]
    public void The_tag_of_a_removed_obstacle_sinks_for_good_and_other_tags_stay()
    {
        StartMatch();
        StandAt(new Vector3(0f, 1f, -4f));
        var removed = Tag(sku: "map_mexico_obstacle_01");
        var other = Tag(sku: "map_mexico_obstacle_02");
        Run(1f);

        // Both tags hear that obstacle 01 was removed; only the one whose sku matches may retire.
        foreach (var discard in new[] { removed, other })
        {
            discard.GetComponent<DiscardUI>()!.ObstacleRemoved("map_mexico_obstacle_01");
        }
        Run(2f);
        Assert.True(removed.discarded);
        Assert.Equal(tagAt.Y - 3f, removed.Transform.Position.Y, 2);
        Assert.True(removed.canvasGroup!.Alpha < 0.01f);
        Assert.False(removed.canvasGroup.Interactable);
        Assert.False(other.discarded);
        Assert.Equal(tagAt.Y, other.Transform.Position.Y, 2);

        // Menus opening and closing do not bring a retired tag back.
        Global.armoryOpen = true;
        Step();
        Global.armoryOpen = false;
        Run(1f);
        Assert.Equal(tagAt.Y - 3f, removed.Transform.Position.Y, 2);

        // Only undoing the discard brings the tag back, and it rises at once because the player is
        // still 4 units away and no menu is open.
        removed.DiscardGroup(false);
        Run(1f);
        Assert.Equal(tagAt.Y, removed.Transform.Position.Y, 2);
    }

    /// <summary>
    /// A tag keeps its yaw while the player is on the side its forward direction points away from,
    /// and turns by 180 otherwise. Yaw 300 points along (-0.87, 0.5) in X and Z: a player at (4,
    /// -3) is behind it and it stays, while one at (-4, 3) is in front and it turns to 480, that is
    /// 120.
    /// </summary>
    [Theory]
    // Yaw of the tag, where the player stands seen from the tag, and the yaw the tag turns to.
    [InlineData(0f, 0f, -5f, 0f)]
    [InlineData(0f, 0f, 5f, 180f)]
    [InlineData(0f, 4f, -3f, 0f)]
    [InlineData(0f, 4f, 3f, 180f)]
    [InlineData(90f, -5f, 0f, 90f)]
    [InlineData(90f, 5f, 0f, 270f)]
    // A tag turned past a quarter flips just the same when the player walks round to its front.
    [InlineData(300f, 4f, -3f, 300f)]
    [InlineData(300f, -4f, 3f, 120f)]
    [InlineData(200f, 1f, 5f, 200f)]
    [InlineData(200f, -1f, -5f, 20f)]
    public void The_tag_turns_to_be_read_from_the_players_side(float yaw, float playerX, float playerZ, float facing)
    {
        StartMatch();
        StandAt(tagAt + new Vector3(playerX, -1f, playerZ));
        var tag = Tag(yaw: yaw);
        Run(0.5f);

        var actual = tag.Transform.EulerAngles;
        // Angles are compared by their difference round the circle, so 359.99 and 0 count as
        // equal. The pitch must stay 0 although the player stands 1 unit lower than the tag.
        Assert.Equal(0f, Tinwake.Engine.Mathematics.MathX.DeltaAngle(actual.Y, facing), 1);
        Assert.Equal(0f, Tinwake.Engine.Mathematics.MathX.DeltaAngle(actual.X, 0f), 1);
    }

    [Theory]
    // Where the camera drawing the view stands, seen from the tag, and the yaw the tag turns to; the player
    // stands on the other side each time, so a tag that followed the player would show the camera its back.
    [InlineData(0f, 6f, 180f)]
    [InlineData(0f, -6f, 0f)]
    [InlineData(90f, 6f, 270f)]
    [InlineData(90f, -6f, 90f)]
    public void The_tag_turns_to_the_camera_that_draws_the_view_not_to_the_player(float yaw, float cameraZ, float facing)
    {
        StartMatch();
        // Along the tag's own axis: z for a tag at yaw 0, x for one at yaw 90.
        var along = yaw == 0f ? new Vector3(0f, 0f, cameraZ) : new Vector3(cameraZ, 0f, 0f);
        var cameraAt = tagAt + along + Vector3.UnitY;
        StandAt(tagAt - along - Vector3.UnitY);
        var camera = new Tinwake.Engine.Scenes.GameObject(World, "overview").AddComponent<Tinwake.Engine.Rendering.Camera>();
        camera.Transform.Position = cameraAt;
        Global.playerCam = camera;
        var tag = Tag(yaw: yaw);
        Run(0.5f);
        Assert.Equal(0f, Tinwake.Engine.Mathematics.MathX.DeltaAngle(tag.Transform.EulerAngles.Y, facing), 1);

        // With no camera drawing, the player's side is the one read.
        camera.Enabled = false;
        Run(0.5f);
        Assert.Equal(0f, Tinwake.Engine.Mathematics.MathX.DeltaAngle(tag.Transform.EulerAngles.Y, facing + 180f), 1);
    }

    [Fact]
    public void The_tag_button_can_be_wired_to_the_request()
    {
        StartMatch();
        var tag = Tag();
        Assert.NotNull(PriceTagPanel.ButtonOf(tag));
        Assert.Equal(CanvasRenderMode.World, tag.GetComponent<Canvas>()!.RenderMode);
        Assert.Equal(Layers.WorldUI, tag.GameObject.Layer);
    }
}
