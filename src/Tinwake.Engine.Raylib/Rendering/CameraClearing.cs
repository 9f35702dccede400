using Raylib_cs;
using Tinwake.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>Clears the target for a camera: sky gradient, solid colour, depth only, or nothing.</summary>
internal static class CameraClearing
{
    public static void Clear(Camera camera, RenderSettings settings, int width, int height, RenderContext context)
    {
        // Anything still batched belongs under this camera's clear, so it is drawn first.
        Rlgl.DrawRenderBatchActive();
        switch (camera.Clear)
        {
            case CameraClear.Sky:
                Rl.ClearBackground(RaylibColors.ToRaylib(settings.HorizonColor));
                PaintSky(camera, settings, width, height);
                context.CountDrawCalls(1);
                break;
            case CameraClear.SolidColor:
                Rl.ClearBackground(RaylibColors.ToRaylib(camera.BackgroundColor));
                break;
            case CameraClear.DepthOnly:
                // rlgl clears colour and depth together; glClear honours the colour mask, so masking
                // colour leaves only the depth cleared (the weapon camera draws over the world).
                Rlgl.EnableDepthMask();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
            case CameraClear.Nothing:
                break;
        }
    }

    private static void PaintSky(Camera camera, RenderSettings settings, int width, int height)
    {
        var (top, horizon) = SkyHorizon.Rows(camera, width, height);
        var sky = RaylibColors.ToRaylib(settings.SkyColor);
        var low = RaylibColors.ToRaylib(settings.HorizonColor);
        if (top > 0f)
        {
            Rl.DrawRectangle(0, 0, width, (int)MathF.Ceiling(Math.Min(top, height)), sky);
        }
        if (horizon > 0f && top < height)
        {
            var y = (int)MathF.Floor(Math.Max(top, -height * 4f));
            var bottom = (int)MathF.Ceiling(Math.Min(horizon, height * 5f));
            Rl.DrawRectangleGradientV(0, y, width, Math.Max(1, bottom - y), sky, low);
        }
        Rlgl.DrawRenderBatchActive();
    }
}
