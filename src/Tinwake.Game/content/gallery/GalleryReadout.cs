using System.Globalization;
using System.Numerics;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Content.Gallery;

/// <summary>The gallery's title and a live read-out of frame rate, draw calls and particles at the top left.</summary>
internal static class GalleryReadout
{
    /// <summary>Builds the read-out under <paramref name="subtitle"/> on its own screen canvas, drawn in <paramref name="sortOrder"/>.</summary>
    public static void Build(GameWorld world, string subtitle, int sortOrder)
    {
        var style = UiGallery.Style();
        var canvas = Canvas.Create(world, "Gallery Read-out");
        canvas.SortOrder = sortOrder;
        var root = canvas.RectTransform;
        var title = DefaultControls.Label(root, "TINWAKE", 40f, TextAnchor.UpperLeft, bold: true);
        title.RectTransform.Place(new Vector2(0f, 1f), new Vector2(30f, -18f), new Vector2(400f, 52f));
        var caption = DefaultControls.Label(root, subtitle, 16f, TextAnchor.UpperLeft, bold: true, color: style.Accent);
        caption.RectTransform.Place(new Vector2(0f, 1f), new Vector2(33f, -66f), new Vector2(400f, 22f));
        var stats = DefaultControls.Label(root, string.Empty, 15f, TextAnchor.UpperLeft, color: style.MutedText);
        stats.RectTransform.Place(new Vector2(0f, 1f), new Vector2(33f, -92f), new Vector2(420f, 22f));
        canvas.GameObject.AddComponent<FrameStats>().Label = stats;
    }

    /// <summary>Refreshes the figures twice a second, so the text (and its allocation) changes only then.</summary>
    private sealed class FrameStats : Component
    {
        private const double period = 0.5;
        private double since = -1;
        private long framesAtStart;

        public Text? Label { get; set; }

        protected override void Update()
        {
            var now = Time.Now;
            if (since < 0)
            {
                since = now;
                framesAtStart = Time.FrameCount;
                return;
            }
            if (now - since < period || Label == null)
            {
                return;
            }
            var fps = (Time.FrameCount - framesAtStart) / (now - since);
            since = now;
            framesAtStart = Time.FrameCount;
            Label.Value = string.Create(
                CultureInfo.InvariantCulture,
                $"{fps:F0} fps  •  {World.Rendering.LastDrawCalls} draw calls  •  {ParticleSimulation.For(World).ParticleCount:N0} particles");
        }
    }
}
