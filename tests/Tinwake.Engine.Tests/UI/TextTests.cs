/*
 * Checks text at two levels: the layout alone, fed with fixed-width metrics, and Text components
 * on a canvas, whose draw commands are inspected after a frame. The layout breaks a string into
 * lines, measures them and keeps their UTF-8 bytes, and its revision rises only when that work is
 * redone. Component tests must step the scene before reading the layout or the draw list, since a
 * new value is laid out during the frame.
 */
using System.Numerics;
using System.Text;
using Tinwake.Engine.UI;

namespace Tinwake.Engine.Tests.UI;

public class TextTests
{
    // The headless metrics advance every character by half the size: at 20 units a character is 10 wide.
    private static readonly IFontMetrics metrics = new FixedAdvanceFontMetrics();

    /// <summary>
    /// A line may fill the width exactly: 13 characters make 130. At width 100, "The quick" takes
    /// 90 and adding " brown" would make 150, so it breaks there. A word longer than the width is
    /// cut at 10 characters, the spaces at a break belong to neither line, and an empty text still
    /// has one empty line.
    /// </summary>
    [Theory]
    [InlineData("The quick brown fox jumps", 100f, new[] { "The quick", "brown fox", "jumps" })]
    [InlineData("one\ntwo three", 1000f, new[] { "one", "two three" })]
    [InlineData("a\n\nb", 1000f, new[] { "a", "", "b" })]
    [InlineData("abcdefghijklmnop", 100f, new[] { "abcdefghij", "klmnop" })]
    [InlineData("fits exactly!", 130f, new[] { "fits exactly!" })]
    [InlineData("spaces    between", 80f, new[] { "spaces", "between" })]
    [InlineData("crlf\r\nline", 1000f, new[] { "crlf", "line" })]
    [InlineData("", 100f, new[] { "" })]
    public void Lines_break_at_newlines_and_between_words_within_the_width(string text, float width, string[] lines)
    {
        var layout = new TextLayout();
        layout.Update(text, 20f, false, true, width, 1f, metrics, 0);

        Assert.Equal(lines, Enumerable.Range(0, layout.LineCount).Select(i => layout.LineText(i).ToString()).ToArray());
        for (var i = 0; i < layout.LineCount; i++)
        {
            // Ten units for each visible character, which also shows that spaces dropped at a
            // break add no width.
            Assert.Equal(lines[i].Length * 10f, layout.LineWidth(i), 1e-3f);
            Assert.Equal(lines[i], Encoding.UTF8.GetString(layout.LineUtf8(i)));
            // A zero byte follows each line's bytes and is not counted in the line's length, so a
            // line can be read as a terminated string from its offset.
            Assert.Equal(0, layout.Utf8[layout.LineByteOffset(i) + layout.LineUtf8(i).Length]);
        }
    }

    [Fact]
    public void Without_word_wrap_only_explicit_breaks_split_lines()
    {
        var layout = new TextLayout();
        layout.Update("a long line that does not wrap\nsecond", 20f, false, false, 50f, 1f, metrics, 0);

        Assert.Equal(2, layout.LineCount);
        // The first line has 30 characters, so it measures 300 although the width given is 50.
        Assert.Equal(300f, layout.LineWidth(0), 1e-3f);
    }

    [Fact]
    public void Non_ascii_text_is_encoded_as_utf8_once_and_again_only_when_it_changes()
    {
        var layout = new TextLayout();
        Assert.True(layout.Update("€5 — ok", 20f, false, true, 500f, 1f, metrics, 0));
        // The euro sign takes three bytes in UTF-8, so the first four bytes cover "€5".
        Assert.Equal(new byte[] { 0xE2, 0x82, 0xAC, (byte)'5' }, layout.LineUtf8(0)[..4].ToArray());
        var revision = layout.Revision;

        // A separate string object with equal characters: the layout must compare contents, not
        // references, to report that nothing changed.
        Assert.False(layout.Update(new string("€5 — ok".AsSpan()), 20f, false, true, 500f, 1f, metrics, 0));
        Assert.Equal(revision, layout.Revision);
        Assert.True(layout.Update("€6 — ok", 20f, false, true, 500f, 1f, metrics, 0));
        // The text stays the same in this call and the next; a change in either of the other
        // arguments alone must force a new layout.
        Assert.True(layout.Update("€6 — ok", 20f, false, true, 500f, 1.5f, metrics, 0));
        Assert.True(layout.Update("€6 — ok", 20f, false, true, 500f, 1.5f, metrics, 1));
    }

    [Fact]
    public void A_text_is_laid_out_only_when_it_changes_not_every_frame()
    {
        using var scene = new UiScene();
        var text = RectTransform.Create("t", scene.Root).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 50f)).GameObject.AddComponent<Text>();
        text.Value = "Score: 10";
        scene.Step();
        var revision = text.Layout.Revision;

        scene.Step(10);
        Assert.Equal(revision, text.Layout.Revision);
        // Assigning an equal value must not cost a new layout; only the different text below
        // raises the revision, and by exactly one.
        text.Value = "Score: 10";
        scene.Step();
        Assert.Equal(revision, text.Layout.Revision);
        text.Value = "Score: 20";
        scene.Step();
        Assert.Equal(revision + 1, text.Layout.Revision);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 540f, 312f)]
    [InlineData(TextAnchor.MiddleCenter, 620f, 350f)]
    [InlineData(TextAnchor.LowerRight, 700f, 388f)]
    public void Alignment_places_each_line_in_the_rectangle(TextAnchor alignment, float x, float y)
    {
        using var scene = new UiScene();
        var text = RectTransform.Create("t", scene.Root).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f)).GameObject.AddComponent<Text>();
        text.Value = "abcd";
        text.FontSize = 20f;
        text.Alignment = alignment;
        scene.Step();

        var command = Assert.Single(scene.Canvas.DrawList.Commands.ToArray());
        Assert.Equal(UiDrawKind.Text, command.Kind);
        // The box covers x 540 to 740 and y 310 to 410, y down. "abcd" is 40 wide, so it starts at
        // 540, 620 or 700. The y values fit a 24-unit line with 2 units above its 20-unit text, as
        // in 310 + 2 = 312 at the top and 410 - 24 + 2 = 388 at the bottom.
        Assert.Equal(new Vector2(x, y), command.Position, new Vector2Tolerance(1e-3f));
        Assert.Equal(20, command.PixelSize);
        Assert.Equal("abcd", Encoding.UTF8.GetString(command.Text!.LineUtf8(command.Line)));
    }

    [Fact]
    public void On_a_larger_window_text_is_measured_and_drawn_at_the_larger_pixel_size()
    {
        using var scene = new UiScene(1920, 1080);
        var rt = RectTransform.Create("t", scene.Root).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));
        var text = rt.GameObject.AddComponent<Text>();
        text.Value = "ab cd ef";
        text.FontSize = 20f;
        scene.Step();

        // The window is 1.5 times the 1280×720 reference, so size 20 is drawn at 30 pixels.
        Assert.Equal(30, scene.Canvas.DrawList.Commands[0].PixelSize);
        // Ten units a character whatever the scale: all eight (80) fit in 100 units, not in 60.
        Assert.Equal(1, text.Layout.LineCount);
        rt.SizeDelta = new Vector2(60f, 100f);
        scene.Step();
        // "ab cd" takes 50 of the 60 units, and "ef" would bring it to 80, so it moves to the
        // second line.
        Assert.Equal(2, text.Layout.LineCount);
    }

    [Fact]
    public void Lines_outside_a_clip_are_not_drawn()
    {
        using var scene = new UiScene();
        var viewport = RectTransform.Create("viewport", scene.Root).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 30f));
        viewport.GameObject.AddComponent<RectMask>();
        var text = RectTransform.Create("t", viewport).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(200f, 200f)).GameObject.AddComponent<Text>();
        text.Value = "one\ntwo\nthree\nfour\nfive";
        text.FontSize = 20f;
        scene.Step();

        var commands = scene.Canvas.DrawList.Commands.ToArray();
        // The text hangs from the top of a strip 30 units high. The second line starts inside the
        // strip and is drawn though partly cut off; the third starts below it and gets no command.
        Assert.Equal(2, commands.Length);
        Assert.All(commands, c => Assert.True(c.Clip.Enabled));
        Assert.Equal(new UiRect(540f, 345f, 200f, 30f), commands[0].Clip.Rect);
    }
}
