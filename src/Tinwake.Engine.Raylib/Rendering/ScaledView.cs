using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>
/// An off-screen target for the 3D view when it is rendered below the window's resolution
/// (render scale below one); it is stretched over the window before the interface is drawn at full size.
/// </summary>
internal sealed class ScaledView : IDisposable
{
    private RenderTexture2D target;

    /// <summary>Width of the target in pixels.</summary>
    public int Width => target.Texture.Width;

    /// <summary>Height of the target in pixels.</summary>
    public int Height => target.Texture.Height;

    /// <summary>The size the 3D view has at <paramref name="scale"/> of the window.</summary>
    public static (int Width, int Height) SizeFor(int windowWidth, int windowHeight, float scale) =>
        (Math.Max(1, (int)MathF.Round(windowWidth * scale)), Math.Max(1, (int)MathF.Round(windowHeight * scale)));

    /// <summary>Starts drawing into the target, remaking it if the size changed.</summary>
    public void Begin(int width, int height)
    {
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Unload();
            target = Rl.LoadRenderTexture(width, height);
            Rl.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            // Clamped, or the filter blends the opposite edge into the outermost rows and columns.
            Rl.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }
        Rl.BeginTextureMode(target);
    }

    /// <summary>Stops drawing into the target and stretches it over the window.</summary>
    public void EndAndPresent(int windowWidth, int windowHeight)
    {
        Rl.EndTextureMode();
        // Render textures are stored bottom row first: a negative source height flips them upright.
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        var destination = new Rectangle(0, 0, windowWidth, windowHeight);
        Rl.DrawTexturePro(target.Texture, source, destination, Vector2.Zero, 0f, Color.White);
    }

    /// <inheritdoc />
    public void Dispose() => Unload();

    private void Unload()
    {
        if (target.Id != 0)
        {
            Rl.UnloadRenderTexture(target);
            target = default;
        }
    }
}
