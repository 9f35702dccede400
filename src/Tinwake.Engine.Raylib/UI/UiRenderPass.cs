using System.Numerics;
using Raylib_cs;
using Tinwake.Engine.Raylib.Rendering;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Engine.Raylib.UI;

/// <summary>
/// Draws the interface: world panels into each camera's 3D view (depth-tested against the scene, both sides,
/// farthest first), then every screen canvas over the finished frame in sort order. On first use it gives the
/// world's interface the metrics of the TrueType font it draws with.
/// </summary>
public sealed unsafe class UiRenderPass : IRenderPass, IDisposable
{
    private readonly FontLibrary fonts;
    private readonly UiTextureCache textures = new();
    private readonly UiAtlas atlas = new();
    private readonly UiDrawListPainter painter;
    private readonly List<PanelDraw> panels = new(16);
    private UiSystem? installedFor;

    /// <summary>Creates the pass; fonts are looked up now and rasterised as sizes are needed.</summary>
    public UiRenderPass(Action<string>? log = null)
    {
        fonts = new FontLibrary(log ?? (static line => Console.Error.WriteLine(line)));
        painter = new UiDrawListPainter(fonts, textures, atlas);
    }

    /// <summary>Draws sprites, glyphs and flat colour from one atlas (off: a texture each, as before, to measure it).</summary>
    public bool UseAtlas
    {
        get => painter.UseAtlas;
        set => painter.UseAtlas = value;
    }

    /// <summary>The metrics of the interface font (what text is laid out with under this pass).</summary>
    public IFontMetrics FontMetrics => fonts;

    /// <inheritdoc />
    public void Draw3D(Camera camera, RenderContext context)
    {
        var ui = Prepare(context.World);
        if (ui == null || ui.WorldCanvases.Count == 0)
        {
            return;
        }
        var eye = camera.Transform.Position;
        panels.Clear();
        var canvases = ui.WorldCanvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.DrawList.Count > 0 && camera.Sees(canvas.GameObject.Layer))
            {
                panels.Add(new PanelDraw(canvas, Vector3.DistanceSquared(eye, canvas.Transform.Position)));
            }
        }
        if (panels.Count == 0)
        {
            return;
        }
        SortFarthestFirst();
        for (var i = 0; i < panels.Count; i++)
        {
            painter.Prepare(panels[i].Canvas.DrawList);
        }
        atlas.Flush();
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        var projection = context.Projection;
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var view = context.View;
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        painter.BeginPass();
        for (var i = 0; i < panels.Count; i++)
        {
            var canvas = panels[i].Canvas;
            var model = canvas.SurfaceToWorld;
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(&model.M11);
            painter.Paint(canvas.DrawList, onScreen: false);
            Rlgl.PopMatrix();
        }
        context.CountDrawCalls(painter.DrawCalls);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        panels.Clear();
    }

    /// <inheritdoc />
    public void Draw2D(RenderContext context)
    {
        var ui = Prepare(context.World);
        if (ui == null || ui.ScreenCanvases.Count == 0)
        {
            return;
        }
        var canvases = ui.ScreenCanvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            painter.Prepare(canvases[i].DrawList);
        }
        atlas.Flush();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        painter.BeginPass();
        for (var i = 0; i < canvases.Count; i++)
        {
            painter.Paint(canvases[i].DrawList, onScreen: true);
        }
        context.CountDrawCalls(painter.DrawCalls);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        fonts.Dispose();
        textures.Dispose();
        atlas.Dispose();
    }

    /// <summary>The world's interface with this pass's font metrics installed; laid out again the first time.</summary>
    private UiSystem? Prepare(GameWorld world)
    {
        var ui = world.GetSystem<UiSystem>();
        if (ui == null)
        {
            return null;
        }
        if (!ReferenceEquals(installedFor, ui) || !ReferenceEquals(ui.FontMetrics, fonts))
        {
            installedFor = ui;
            ui.FontMetrics = fonts;
            ui.RebuildDrawLists();
        }
        return ui;
    }

    private void SortFarthestFirst()
    {
        for (var i = 1; i < panels.Count; i++)
        {
            var p = panels[i];
            var j = i - 1;
            while (j >= 0 && panels[j].DistanceSquared < p.DistanceSquared)
            {
                panels[j + 1] = panels[j];
                j--;
            }
            panels[j + 1] = p;
        }
    }

    private readonly record struct PanelDraw(Canvas Canvas, float DistanceSquared);
}
