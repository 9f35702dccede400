using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Menus;

/// <summary>A shine that sweeps across a button: back at its start once every interval, then moving right.</summary>
public sealed class UIShineEffect : Component
{
    /// <summary>The shine's own element; found on the object when left empty.</summary>
    public RectTransform? t { get; set; }

    /// <summary>Sweep speed in interface units per frame at 60 frames per second (scene data).</summary>
    public float moveSpeed { get; set; } = 10f;

    /// <summary>Seconds between two sweeps (scene data).</summary>
    public float timeInterval { get; set; } = 4f;

    /// <summary>Engine time before the first sweep, seconds (scene data).</summary>
    public float startDelay { get; set; } = 1f;

    /// <summary>Where each sweep starts.</summary>
    public Vector2 startPos { get; private set; }

    /// <summary>Engine time of the last restart.</summary>
    public double timestamp { get; private set; }

    protected override void Start()
    {
        t ??= GetComponent<RectTransform>();
        startPos = t?.AnchoredPosition ?? Vector2.Zero;
        timestamp = startDelay;
    }

    protected override void Update()
    {
        if (t == null)
        {
            return;
        }
        var now = Time.Now;
        if (now > timestamp + timeInterval)
        {
            timestamp = now;
            t.AnchoredPosition = startPos;
        }
        t.AnchoredPosition += new Vector2(moveSpeed * Time.DeltaTime * 60f, 0f);
    }
}
