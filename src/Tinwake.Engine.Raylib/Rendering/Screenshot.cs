using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>Saves what has been drawn this frame (before it is presented) to a PNG.</summary>
internal static class Screenshot
{
    /// <summary>Writes the frame to <paramref name="path"/>; returns an error message, or null on success.</summary>
    public static string? Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Could not create the folder for \"{full}\": {e.Message}";
        }
        var image = Rl.LoadImageFromScreen();
        try
        {
            return Rl.ExportImage(image, full) ? null : $"Could not write the screenshot \"{full}\".";
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
