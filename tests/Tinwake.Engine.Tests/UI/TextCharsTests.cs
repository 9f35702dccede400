using System.Globalization;
using System.Numerics;
using System.Text;
using Tinwake.Engine.UI;

namespace Tinwake.Engine.Tests.UI;

/// <summary>
/// A text set from characters (a counter written into a reused buffer) shows, lays out and reads back like one
/// set from a string, without a string being made for it.
/// </summary>
public class TextCharsTests
{
    [Theory]
    [InlineData("12/36")]
    [InlineData("Round 3/10")]
    [InlineData("a text longer than any buffer the text had before it was set")]
    [InlineData("")]
    public void Characters_show_and_read_back_as_the_same_string_would(string shown)
    {
        using var scene = new UiScene();
        var text = Label(scene);
        text.Value = "before";
        scene.Step();

        text.SetValue(shown.AsSpan());
        scene.Step();

        Assert.Equal(shown, text.Value);
        Assert.Equal(shown, text.Chars.ToString());
        var lines = scene.Canvas.DrawList.Commands.ToArray();
        Assert.Equal(shown.Length == 0 ? [] : new[] { shown }, lines.Select(c => Encoding.UTF8.GetString(c.Text!.LineUtf8(c.Line))).ToArray());
    }

    [Fact]
    public void The_same_characters_again_are_neither_laid_out_nor_made_into_a_new_string()
    {
        using var scene = new UiScene();
        var text = Label(scene);
        text.SetValue("Score: 10");
        scene.Step();
        var revision = text.Layout.Revision;
        var read = text.Value;

        text.SetValue("Score: 10");
        scene.Step();
        Assert.Equal(revision, text.Layout.Revision);
        Assert.Same(read, text.Value);

        // Away and back before anyone reads it: the string last read still stands for those characters.
        text.SetValue("Score: 20");
        text.SetValue("Score: 10");
        Assert.Same(read, text.Value);

        text.SetValue("Score: 20");
        scene.Step();
        Assert.Equal(revision + 1, text.Layout.Revision);
        Assert.Equal("Score: 20", text.Value);
    }

    [Fact]
    public void A_string_value_set_after_characters_replaces_them()
    {
        using var scene = new UiScene();
        var text = Label(scene);
        text.SetValue("12/36");
        text.Value = "NEXT ROUND IN 5";
        scene.Step();

        Assert.Equal("NEXT ROUND IN 5", text.Chars.ToString());
        Assert.Equal("NEXT ROUND IN 5", text.Layout.Source);
    }

    [Fact]
    public void A_counter_written_into_a_reused_buffer_every_frame_allocates_nothing()
    {
        using var scene = new UiScene();
        var text = Label(scene);
        var buffer = new char[16];
        void Show(int value)
        {
            value.TryFormat(buffer, out var written, default, CultureInfo.InvariantCulture);
            text.SetValue(buffer.AsSpan(0, written));
            scene.Step();
        }
        for (var i = 0; i < 100; i++)
        {
            Show(i);
        }

        // A real allocation per change shows in every round; the runtime's own one-off work may land in one.
        var fewest = long.MaxValue;
        for (var round = 0; round < 3 && fewest > 0; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 200; i++)
            {
                Show(1000 + i);
            }
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, fewest);
        Assert.Equal("1199", text.Value);
    }

    private static Text Label(UiScene scene)
    {
        var text = RectTransform.Create("t", scene.Root).Place(new Vector2(0.5f), Vector2.Zero, new Vector2(1200f, 50f)).GameObject.AddComponent<Text>();
        text.FontSize = 20f;
        return text;
    }
}
