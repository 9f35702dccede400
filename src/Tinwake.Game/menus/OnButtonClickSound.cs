using Tinwake.Engine.Audio;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Menus;

/// <summary>Plays one of its clips, chosen at random, on every click of the button on the same object.</summary>
public sealed class OnButtonClickSound : Component
{
    private readonly Action click;
    private AudioSource? source;
    private Button? button;

    public OnButtonClickSound() => click = ButtonClick;

    /// <summary>The clips to choose from (scene data).</summary>
    public AudioClip[] clip { get; set; } = [];

    /// <summary>Plays one clip as a one-shot sound.</summary>
    public void ButtonClick()
    {
        if (source != null && clip.Length > 0)
        {
            source.PlayOneShot(clip[World.Random.Range(0, clip.Length)]);
        }
    }

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        button = GetComponent<Button>();
        if (button != null)
        {
            button.Click += click;
        }
    }

    protected override void OnDestroy()
    {
        if (button != null)
        {
            button.Click -= click;
        }
    }
}
