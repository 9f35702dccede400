/*
 * Tests how CanvasGroup passes opacity, touch blocking and interactability down to the controls
 * inside it. Each test builds a small UiScene and calls Step to bring it up to date. It then
 * either inspects the canvas's draw list or taps a pixel and reads which events the buttons
 * recorded. The touch tests stack a group over a button at the same spot, so an event from the
 * lower button shows that the touch got through.
 */
using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.UI;

namespace Tinwake.Engine.Tests.UI;

public class CanvasGroupTests
{
    /// <summary>
    /// The drawn alpha is the product of the first three numbers: 0.5 × 0.4 × 0.5 = 0.1. The last
    /// two rows lie either side of the smallest visible step: 0.0015 × 255 is about 0.38 and rounds
    /// to 0, while 0.003 × 255 is about 0.77 and rounds to 1, so it is drawn with its alpha
    /// unrounded.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f, 0.5f)]
    [InlineData(0.5f, 0.4f, 0.5f, 0.1f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(1e-44f, 1f, 1f, 0f)] // the tail of a fade eased towards zero
    [InlineData(1f, 1f, 0.0015f, 0f)] // rounds to 0 of 255
    [InlineData(1f, 1f, 0.003f, 0.003f)]
    public void Opacity_multiplies_down_the_tree(float outer, float inner, float imageAlpha, float drawnAlpha)
    {
        using var scene = new UiScene();
        var a = scene.Box("a", new Vector2(0.5f), Vector2.Zero, new Vector2(400f, 400f));
        // Both group boxes are clear, so the one command expected below can only be c's.
        a.Color = Color.Clear;
        a.GameObject.AddComponent<CanvasGroup>().Alpha = outer;
        var b = scene.Box("b", new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 300f), a.RectTransform);
        b.Color = Color.Clear;
        b.GameObject.AddComponent<CanvasGroup>().Alpha = inner;
        var c = scene.Box("c", new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f), b.RectTransform);
        c.Color = new Color(1f, 0.5f, 0.25f, imageAlpha);
        scene.Step();

        var commands = scene.Canvas.DrawList.Commands;
        // An invisible image must leave no command at all, not one with an alpha of zero.
        if (drawnAlpha == 0f)
        {
            Assert.Equal(0, commands.Length);
            return;
        }
        Assert.Equal(1, commands.Length);
        Assert.Equal(drawnAlpha, commands[0].Color.A, 4);
        // Opacity scales alpha alone; the colour channels stay as they were set.
        Assert.Equal(0.5f, commands[0].Color.G, 4);
        // The nearest group above c is b's, and its EffectiveAlpha already includes a's: 0.5 × 0.4
        // = 0.2 in the third row.
        Assert.Equal(drawnAlpha, c.GetComponentInParent<CanvasGroup>()!.EffectiveAlpha * imageAlpha, 4);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_group_that_blocks_touches_stops_them_reaching_what_lies_beneath(bool blocks, bool beneathClicked)
    {
        using var scene = new UiScene();
        var beneath = scene.Button("beneath", new Vector2(640, 360), new Vector2(200, 100));
        var events = new ButtonEvents(beneath);
        var overlay = scene.Box("overlay", new Vector2(0.5f), Vector2.Zero, new Vector2(600, 400));
        overlay.Color = new Color(0f, 0f, 0f, 0.5f);
        overlay.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = blocks;
        scene.Step();

        scene.Tap(scene.Pixel(640, 360));

        Assert.Equal(beneathClicked, events.Log.Contains("click"));
    }

    [Fact]
    public void A_group_at_zero_opacity_still_blocks_until_told_not_to()
    {
        using var scene = new UiScene();
        var beneath = scene.Button("beneath", new Vector2(640, 360), new Vector2(200, 100));
        var events = new ButtonEvents(beneath);
        var screen = scene.Box("screen", new Vector2(0.5f), Vector2.Zero, new Vector2(1280, 720));
        var group = screen.GameObject.AddComponent<CanvasGroup>();
        // Zero opacity removes the screen from the picture but not from touch handling, so the
        // first tap must reach nothing.
        group.Alpha = 0f;
        scene.Step();

        scene.Tap(scene.Pixel(640, 360));
        Assert.Empty(events.Log);

        // SetVisible(false) also gives up blocking, which setting Alpha to 0 did not do.
        group.SetVisible(false);
        scene.Tap(scene.Pixel(640, 360));
        Assert.Equal("down,up,click", events.Joined);
    }

    [Fact]
    public void Controls_in_a_group_that_is_not_interactable_ignore_touches_but_still_block_them()
    {
        using var scene = new UiScene();
        var beneath = scene.Button("beneath", new Vector2(640, 360), new Vector2(300, 200));
        var beneathEvents = new ButtonEvents(beneath);
        var panel = scene.Box("panel", new Vector2(0.5f), Vector2.Zero, new Vector2(400, 300));
        panel.Color = Color.Clear;
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        var inside = scene.Button("inside", new Vector2(200, 150), new Vector2(200, 100), panel.RectTransform);
        var insideEvents = new ButtonEvents(inside);
        scene.Step();

        scene.Tap(scene.Pixel(640, 360));
        // The disabled button records nothing, yet the touch must not fall through to the one
        // beneath either.
        Assert.Empty(insideEvents.Log);
        Assert.Empty(beneathEvents.Log);
        Assert.Equal(SelectionState.Disabled, inside.State);

        // Switching the group back is enough; the button itself is not touched, so its disabled
        // state came from the group.
        group.Interactable = true;
        scene.Tap(scene.Pixel(640, 360));
        Assert.Equal("down,up,click", insideEvents.Joined);
    }
}
