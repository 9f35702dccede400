namespace Tinwake.Engine.Raylib.UI;

/// <summary>
/// Places rectangles in a square page row by row (shelves as tall as their tallest rectangle), every corner
/// on a multiple of <see cref="Alignment"/> so the page's mipmaps keep neighbours apart for their first levels.
/// </summary>
internal sealed class ShelfPacker(int size)
{
    /// <summary>Every place and size is rounded up to a multiple of this many texels.</summary>
    public const int Alignment = 4;

    private int shelfY;
    private int shelfHeight;
    private int cursorX;

    /// <summary>The page's side in texels.</summary>
    public int Size { get; } = size;

    /// <summary>Finds room for <paramref name="width"/> × <paramref name="height"/> texels; false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        var w = Align(width);
        var h = Align(height);
        x = y = 0;
        if (w > Size || h > Size || w <= 0 || h <= 0)
        {
            return false;
        }
        if (cursorX + w > Size)
        {
            shelfY += shelfHeight;
            shelfHeight = 0;
            cursorX = 0;
        }
        if (shelfY + h > Size)
        {
            return false;
        }
        x = cursorX;
        y = shelfY;
        cursorX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return true;
    }

    private static int Align(int n) => (n + Alignment - 1) / Alignment * Alignment;
}
