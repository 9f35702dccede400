using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Core;

namespace Tinwake.Game.Armory;

/// <summary>
/// Puts the item icons on the armory's buttons after the screen is made: each icon is drawn from its model (tens of
/// milliseconds), so a screen built with the title would hold the title back by a second. While the armory is
/// closed one icon is drawn a frame; once it opens, all that are left at once, so it never shows a button without
/// its icon.
/// </summary>
public sealed class ArmoryIcons : Component
{
    private readonly List<(string Sku, Image Image)> waiting = [];
    private int next;

    /// <summary>Icons still to draw.</summary>
    public int Waiting => waiting.Count - next;

    /// <summary>Gives <paramref name="image"/> the icon of <paramref name="sku"/> soon; it shows nothing until then.</summary>
    public void Add(string sku, Image image)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Enabled = false;
        waiting.Add((sku, image));
    }

    protected override void Update()
    {
        // In the order the buttons were made: the first page's first.
        do
        {
            if (next == waiting.Count)
            {
                return;
            }
            Put(waiting[next++]);
        }
        while (Global.armoryOpen);
    }

    private static void Put((string Sku, Image Image) item)
    {
        var (sku, image) = item;
        var texture = Utilities.GetIcon(sku);
        image.Enabled = texture != null;
        if (texture != null)
        {
            image.Sprite = new Sprite(texture);
        }
    }
}
