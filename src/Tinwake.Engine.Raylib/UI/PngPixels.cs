using Rl = Raylib_cs.Raylib;

namespace Tinwake.Engine.Raylib.UI;

/// <summary>Reads a PNG's pixels, for benchmarks that compare two pictures of the same frame.</summary>
public static unsafe class PngPixels
{
    /// <summary>The RGBA bytes of the PNG at <paramref name="path"/>, rows top first, with its size.</summary>
    public static (byte[] Rgba, int Width, int Height) Read(string path)
    {
        var image = Rl.LoadImage(path);
        try
        {
            if (image.Data == null)
            {
                throw new IOException($"Could not read the picture \"{path}\".");
            }
            Rl.ImageFormat(&image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            return (new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray(), image.Width, image.Height);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
