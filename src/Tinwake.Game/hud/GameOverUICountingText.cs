using Tinwake.Engine.UI;

namespace Tinwake.Game.Hud;

/// <summary>
/// A number of the game-over summary that counts up from 0 to its target once its delay has passed, shown as a
/// whole number (a count half way between two shows the even one).
/// </summary>
public sealed class GameOverUICountingText
{
    private readonly CharBuffer chars = new();
    private int shown = int.MinValue;

    /// <summary>Makes the record, shows prefix + "0" + suffix at once and adds it to <paramref name="owner"/>'s texts.</summary>
    public GameOverUICountingText(GameOverUI owner, Text? text, float target, float startDelay, string prefix, string suffix)
    {
        ArgumentNullException.ThrowIfNull(owner);
        this.text = text;
        this.target = target;
        this.startDelay = startDelay;
        this.prefix = prefix;
        this.suffix = suffix;
        Show();
        owner.texts.Add(this);
    }

    public Text? text { get; }

    public float target { get; }

    /// <summary>Smoothing state.</summary>
    public float velocity;

    /// <summary>The count shown, on its way to <see cref="target"/>.</summary>
    public float smoothCount;

    public float startDelay { get; }

    public string prefix { get; }

    public string suffix { get; }

    /// <summary>What the text shows now.</summary>
    public string Shown => chars.ToString();

    /// <summary>Writes the count, only when its whole number has changed.</summary>
    public void Show()
    {
        var whole = GameOverUI.Whole(smoothCount);
        if (whole == shown)
        {
            return;
        }
        shown = whole;
        chars.Clear().Append(prefix).Append(whole).Append(suffix);
        text?.SetValue(chars.Span);
    }
}
