using Tinwake.Engine.UI;

namespace Tinwake.Engine.Raylib.UI;

/// <summary>
/// The interface's two faces (regular and bold) rasterised on demand at every pixel size text is drawn at, so
/// glyphs are never scaled on screen and stay crisp from 720p to 4K. Also the metrics text is laid out with,
/// taken from the very atlases that draw it.
/// </summary>
internal sealed class FontLibrary : IFontMetrics, IDisposable
{
    /// <summary>Larger text reuses the atlas of this size, scaled (rare: titles at 4K).</summary>
    public const int MaxAtlasSize = 200;

    private static readonly int[] codepoints = Codepoints();

    private readonly byte[]? regular;
    private readonly byte[]? bold;
    private readonly Dictionary<int, FontAtlas> regularAtlases = [];
    private readonly Dictionary<int, FontAtlas> boldAtlases = [];
    private FontAtlas? builtIn;

    public FontLibrary(Action<string> log)
    {
        regular = Read(SystemFontLocator.Find(bold: false, log), log);
        bold = Read(SystemFontLocator.Find(bold: true, log), log) ?? regular;
        if (regular == null)
        {
            log("Interface font: no TrueType sans-serif font found; using Raylib's built-in font (install fonts-dejavu-core for a better one).");
        }
    }

    /// <summary>True when a TrueType face was found.</summary>
    public bool HasTrueType => regular != null;

    /// <summary>The atlas text of <paramref name="pixelSize"/> pixels is drawn from.</summary>
    public FontAtlas Get(int pixelSize, bool isBold)
    {
        var face = isBold ? bold : regular;
        if (face == null)
        {
            return builtIn ??= FontAtlas.BuiltIn();
        }
        var size = Math.Clamp(pixelSize, 1, MaxAtlasSize);
        var atlases = isBold ? boldAtlases : regularAtlases;
        if (!atlases.TryGetValue(size, out var atlas))
        {
            atlas = FontAtlas.Load(face, size, codepoints) ?? (builtIn ??= FontAtlas.BuiltIn());
            atlases.Add(size, atlas);
        }
        return atlas;
    }

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, int pixelSize, bool isBold) => Get(pixelSize, isBold).Measure(text, pixelSize);

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var atlas in regularAtlases.Values)
        {
            atlas.Dispose();
        }
        foreach (var atlas in boldAtlases.Values)
        {
            atlas.Dispose();
        }
        regularAtlases.Clear();
        boldAtlases.Clear();
    }

    private static byte[]? Read(string? path, Action<string> log)
    {
        if (path == null)
        {
            return null;
        }
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Interface font: could not read \"{path}\" ({e.Message}).");
            return null;
        }
    }

    /// <summary>Latin text, punctuation and the few symbols the interface uses (arrows, ticks, bullets).</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>(256);
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x152, 0x153, 0x3B1, 0x3B2, 0x394, 0x3A3, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25BC, 0x25CF, 0x25CB, 0x2605, 0x2713, 0x2715]);
        return [.. list];
    }
}
