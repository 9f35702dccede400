/*
 * Exercises a text input field as a user would: tap it, type, use editing keys, then leave it by
 * Enter or by pressing elsewhere. Build adds one 400 × 60 field that covers the middle of the 1280
 * × 720 layout, which is why a tap at (640, 360) starts editing. UiScene steps a frame for each
 * input, and the tests then compare the field's text, its events, what is drawn and the caret's
 * position.
 */
using System.Numerics;
using System.Text;
using Tinwake.Engine.Input;
using Tinwake.Engine.UI;

namespace Tinwake.Engine.Tests.UI;

public class InputFieldTests
{
    [Fact]
    public void A_tapped_field_takes_typed_characters_and_backspace()
    {
        using var scene = new UiScene();
        var field = Build(scene);
        var changes = new List<string>();
        field.ValueChanged += changes.Add;
        scene.Step();

        // The field is not being edited yet, so these characters are dropped and not kept for
        // later: the first recorded change is "h".
        scene.Type("ignored");
        Assert.Equal("", field.Text);
        scene.Tap(scene.Pixel(640, 360));
        Assert.True(field.IsFocused);
        scene.Type("hello");
        // The trailing control character is filtered out and raises no change. In the list below
        // "hello worl" appears twice, once while typing and once after the backspace.
        scene.Type(" world\u0007");
        scene.Key(Key.Backspace, true);
        scene.Key(Key.Backspace, false);

        Assert.Equal("hello worl", field.Text);
        Assert.Equal("hello worl", field.TextComponent!.Value);
        Assert.Equal(["h", "he", "hel", "hell", "hello", "hello ", "hello w", "hello wo", "hello wor", "hello worl", "hello world", "hello worl"], changes);
    }

    [Fact]
    public void The_character_limit_cuts_typing_and_assigned_text()
    {
        using var scene = new UiScene();
        var field = Build(scene);
        field.CharacterLimit = 6;
        scene.Step();
        scene.Tap(scene.Pixel(640, 360));

        scene.Type("abcdefghij");
        Assert.Equal("abcdef", field.Text);
        // Assigning the text goes through the same limit as typing, keeping the first six
        // characters.
        field.Text = "0123456789";
        Assert.Equal("012345", field.Text);
    }

    [Fact]
    public void A_password_is_shown_and_drawn_only_as_mask_characters()
    {
        using var scene = new UiScene();
        var field = Build(scene, password: true);
        scene.Step();
        scene.Tap(scene.Pixel(640, 360));

        scene.Type("s3cret!");

        Assert.Equal("s3cret!", field.Text);
        Assert.Equal("*******", field.TextComponent!.Value);
        // Decodes the text lines of the last drawn frame, so the check covers what reaches the
        // screen as well as the label's value.
        var drawn = scene.Canvas.DrawList.Commands.ToArray()
            .Where(c => c.Kind == UiDrawKind.Text)
            .Select(c => Encoding.UTF8.GetString(c.Text!.LineUtf8(c.Line)))
            .ToArray();
        Assert.Contains("*******", drawn);
        Assert.DoesNotContain(drawn, t => t.Contains("s3cret", StringComparison.Ordinal));
    }

    [Fact]
    public void Enter_submits_and_leaves_the_field_and_a_press_elsewhere_ends_editing()
    {
        using var scene = new UiScene();
        var field = Build(scene);
        var submitted = new List<string>();
        var ended = new List<string>();
        field.Submit += submitted.Add;
        field.EndEdit += ended.Add;
        scene.Step();

        Assert.False(scene.Ui.EventSystem.TextInputActive);
        scene.Tap(scene.Pixel(640, 360));
        Assert.True(field.FocusGraphic!.Enabled);
        Assert.True(scene.Ui.EventSystem.TextInputActive);
        scene.Type("pilot");
        // Only the press is sent, so the assertions below show that submitting, ending the edit
        // and dropping the focus all happen on key down, without waiting for the release.
        scene.Key(Key.Enter, true);
        Assert.False(field.FocusGraphic.Enabled);
        Assert.False(scene.Ui.EventSystem.TextInputActive);
        Assert.Equal(["pilot"], submitted);
        Assert.Equal(["pilot"], ended);
        Assert.False(field.IsFocused);
        scene.Key(Key.Enter, false);
        scene.Type("x");
        Assert.Equal("pilot", field.Text);

        scene.Tap(scene.Pixel(640, 360));
        scene.Type("2");
        // Pressing outside the field raises EndEdit but not Submit, so only the ended list grows.
        // The "2" was appended to the kept text, giving "pilot2".
        scene.Tap(scene.Pixel(100, 100));
        Assert.False(field.IsFocused);
        Assert.Equal(["pilot", "pilot2"], ended);
        Assert.Equal(["pilot"], submitted);
    }

    [Fact]
    public void A_held_backspace_repeats_after_a_delay_on_the_engine_clock()
    {
        using var scene = new UiScene();
        var field = Build(scene);
        scene.Step();
        scene.Tap(scene.Pixel(640, 360));
        scene.Type(new string('x', 40));

        scene.Key(Key.Backspace, true);
        scene.Host.RunFor(0.3f);
        // The press deletes one character at once, and 0.3 s is still within the delay before
        // repeating.
        Assert.Equal(39, field.Text.Length);
        scene.Host.RunFor(0.55f);
        // Between 7 and 12 further deletions are accepted by 0.85 s, so the test does not pin the
        // exact repeat interval.
        Assert.InRange(field.Text.Length, 27, 32);
        scene.Key(Key.Backspace, false);
        var left = field.Text.Length;
        scene.Host.RunFor(0.5f);
        Assert.Equal(left, field.Text.Length);
    }

    [Fact]
    public void The_caret_moves_with_the_arrow_keys_and_typing_goes_in_at_it()
    {
        using var scene = new UiScene();
        var field = Build(scene);
        scene.Step();
        scene.Tap(scene.Pixel(640, 360));
        scene.Type("helo");
        // Taken with the caret after the last letter, as the reference for the final comparison.
        var endX = Caret(scene).X;

        scene.Key(Key.Left, true);
        scene.Key(Key.Left, false);
        scene.Type("l");
        Assert.Equal("hello", field.Text);
        // Left moves the caret from 4 to 3; the "l" goes in there and pushes it back to 4, before
        // the "o".
        Assert.Equal(4, field.CaretPosition);
        scene.Key(Key.Home, true);
        scene.Key(Key.Home, false);
        // Delete removes the character after the caret, so from the start "hello" loses its "h"
        // and the caret stays at 0.
        scene.Key(Key.Delete, true);
        scene.Key(Key.Delete, false);

        Assert.Equal("ello", field.Text);
        Assert.True(Caret(scene).X < endX);
    }

    [Fact]
    public void A_field_that_is_not_interactable_cannot_be_focused()
    {
        using var scene = new UiScene();
        var field = Build(scene);
        field.Interactable = false;
        scene.Step();

        scene.Tap(scene.Pixel(640, 360));
        scene.Type("abc");

        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void With_the_keyboard_alone_enter_takes_the_field_and_a_second_enter_submits()
    {
        using var scene = new UiScene();
        var field = Build(scene);
        var submitted = new List<string>();
        field.Submit += submitted.Add;
        scene.Step();
        // Being the navigation's focused control only selects the field; editing starts with
        // Enter. The first Enter must not submit, so one entry is expected after the second.
        Assert.Same(field, scene.Ui.Navigation.Focused);

        scene.Tap(Key.Enter);
        Assert.True(field.IsFocused);
        scene.Type("pilot");
        scene.Tap(Key.Enter);

        Assert.Equal(["pilot"], submitted);
        Assert.False(field.IsFocused);
    }

    private static InputField Build(UiScene scene, bool password = false)
    {
        var field = DefaultControls.InputField(scene.Root, new UiStyle(), "Name", password);
        field.RectTransform.SizeDelta = new Vector2(400f, 60f);
        return field;
    }

    /// <summary>
    /// Looks the caret up by name across the whole world, so it suits scenes with a single field.
    /// Its bounds are read anew on each call and reflect the frames stepped so far.
    /// </summary>
    private static Vector2 Caret(UiScene scene) => scene.World.Find("Caret")!.GetComponent<RectTransform>()!.SurfaceBounds.Center;
}
