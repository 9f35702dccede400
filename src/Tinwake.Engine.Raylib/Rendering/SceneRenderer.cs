using System.Numerics;
using Raylib_cs;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Color = Tinwake.Engine.Rendering.Color;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>
/// Draws the mesh renderers a camera sees with the lit shader: opaque surfaces first, then alpha-blended
/// and additive ones back to front without writing depth. Back faces are culled, and so is whatever lies
/// outside the camera's view volume or would cover too little of the screen to be seen. Moving opaque
/// renderers that share a texture are merged into one draw (<see cref="DynamicBatcher"/>).
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int cullFront = 0; // rlgl's RL_CULL_FACE_FRONT
    private const int cullBack = 1; // RL_CULL_FACE_BACK

    // How often GPU copies of collected meshes and textures are looked for and freed: every ten seconds at 60 fps.
    private const int orphanSweepFrames = 600;

    private readonly LitShader plain = new(shadowed: false);
    private LitShader? shadowed;
    private LitShader shader;
    private readonly GpuResources resources = new();
    private readonly List<SortedDraw> blended = new(128);
    private readonly List<SortedDraw> additive = new(128);
    private readonly List<SortedDraw> opaque = new(512);
    private readonly DynamicBatcher merged = new();
    private readonly List<DynamicBatchBuffers> mergedBuffers = new(8);
    private readonly uint whiteTexture = Rlgl.GetTextureIdDefault();
    private long refreshedFrame = -1;
    private ShadowMap? shadowMap;
    private bool shadowsFailed;
    private bool shadowsReady;

    public SceneRenderer() => shader = plain;

    /// <summary>Meshes on the GPU (for diagnostics).</summary>
    public int UploadedMeshes => resources.MeshCount;

    /// <summary>Draws the sun's shadows (a depth map rendered from the light each frame).</summary>
    public bool ShadowsEnabled { get; set; }

    /// <summary>The world's quality asks for the sun's shadows (either this or <see cref="ShadowsEnabled"/> turns them on).</summary>
    public bool QualityShadows { get; set; }

    /// <summary>Merges moving opaque renderers that share a texture into one draw (off: each draws alone).</summary>
    public bool MergeMoving { get; set; } = true;

    /// <summary>
    /// Draws with the shader variant that samples the shadow map even while shadows are off, as every frame was
    /// drawn before the variants were split (to measure what that cost).
    /// </summary>
    public bool AlwaysShadowedShader { get; set; }

    /// <summary>
    /// Draws opaque surfaces nearest first: the merged moving objects (robots, mostly in front of the map), then
    /// the rest by the distance to their bounds, a large mesh's cells nearest first too, so the depth test turns
    /// away hidden pixels before they are shaded (off: the order they were made in).
    /// </summary>
    public bool NearFirst { get; set; } = true;

    /// <summary>Skips renderers outside the camera's view volume (and the cells of a large mesh outside it).</summary>
    public bool Culling { get; set; } = true;

    /// <summary>
    /// Renderers whose bounding sphere would span less than this share of the view's height are skipped
    /// (distant small props, sparks and a far robot's small parts); 0 draws everything however small.
    /// </summary>
    public float MinScreenShare { get; set; }

    /// <summary>Small pieces of a large static mesh are left out where its cell lies wholly farther than this, metres (0: never).</summary>
    public float SmallPiecesDistance { get; set; }

    /// <summary>Why shadows could not be made on this driver, or null.</summary>
    public string? ShadowProblem { get; private set; }

    /// <summary>Clears for <paramref name="camera"/> and draws what it sees.</summary>
    public void DrawCamera(Camera camera, RenderContext context)
    {
        var world = context.World;
        var settings = world.Rendering.Settings;
        if (world.Time.FrameCount != refreshedFrame)
        {
            // What the destroy queue removed after the late updates leaves its batch before this frame is drawn.
            refreshedFrame = world.Time.FrameCount;
            world.GetSystem<StaticBatcher>()?.Refresh();
            if (refreshedFrame % orphanSweepFrames == 0)
            {
                resources.FreeOrphans();
            }
            shadowsReady = RenderShadows(world, camera, context);
        }
        CameraClearing.Clear(camera, settings, context.Width, context.Height, context);

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(cullBack);
        Rlgl.DisableColorBlend();
        var eye = camera.Transform.Position;
        shader = (shadowsReady || AlwaysShadowedShader) && MakeShadowedShader() ? shadowed! : plain;
        shader.Begin(settings, world.Rendering.Sun, eye, world.Rendering.Flash);
        shader.SetShadows(shadowsReady ? shadowMap : null);
        Rlgl.ActiveTextureSlot(0);

        blended.Clear();
        additive.Clear();
        opaque.Clear();
        merged.Clear();
        var view = new ViewTest(context, camera, Culling, MinScreenShare);
        var renderers = world.Rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Batched || r.Mesh == null || r.Material == null || !camera.Sees(r.GameObject.Layer) || !view.Shows(r))
            {
                continue;
            }
            if (r.Material.Additive || r.Material.Transparent)
            {
                var distance = Vector3.DistanceSquared(eye, r.Transform.Position);
                (r.Material.Additive ? additive : blended).Add(new SortedDraw(r, distance));
                continue;
            }
            if (!NearFirst)
            {
                if (MergeMoving && !r.IsStatic && DynamicBatcher.Accepts(r))
                {
                    merged.Add(r);
                    continue;
                }
                Draw(r, context, view);
                continue;
            }
            var sphere = BoundingSphere.Around(r.Mesh.Bounds, r.Transform.LocalToWorld);
            opaque.Add(new SortedDraw(r, view.Depth(sphere)));
        }
        if (NearFirst)
        {
            DrawOpaqueNearFirst(context, view);
        }
        else
        {
            DrawMerged(context);
        }

        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        if (blended.Count > 0)
        {
            blended.Sort(SortedDraw.FarthestFirst);
            UseBlendMode(BlendMode.Alpha);
            for (var i = 0; i < blended.Count; i++)
            {
                Draw(blended[i].Renderer, context, view);
            }
        }
        if (additive.Count > 0)
        {
            additive.Sort(SortedDraw.FarthestFirst);
            UseBlendMode(BlendMode.Additive);
            shader.SetFog(settings, Color.Black);
            for (var i = 0; i < additive.Count; i++)
            {
                Draw(additive[i].Renderer, context, view);
            }
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        blended.Clear();
        additive.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var buffers in mergedBuffers)
        {
            buffers.Dispose();
        }
        shadowMap?.Dispose();
        resources.Dispose();
        shadowed?.Dispose();
        plain.Dispose();
    }

    /// <summary>Renders the frame's shadow map, fitted to the main camera (else the first one drawn); false when there is none.</summary>
    private bool RenderShadows(GameWorld world, Camera first, RenderContext context)
    {
        var sun = world.Rendering.Sun;
        if (!(ShadowsEnabled || QualityShadows) || shadowsFailed || sun == null || !sun.IsActiveAndEnabled || sun.Intensity <= 0f)
        {
            return false;
        }
        if (shadowMap == null)
        {
            if (!MakeShadowedShader())
            {
                return false;
            }
            shadowMap = ShadowMap.Create(plain.Attributes, out var problem);
            if (shadowMap == null)
            {
                shadowsFailed = true;
                ShadowProblem = problem;
                return false;
            }
        }
        var camera = world.Rendering.MainCamera ?? first;
        context.CountDrawCalls(shadowMap.Render(world, camera, sun, context.Aspect, plain.Attributes, resources));
        return true;
    }

    // The variant with the shadow lookups, made the first time shadows are drawn; its streams must sit where the
    // plain variant's do, since both draw the same mesh buffers.
    private bool MakeShadowedShader()
    {
        if (shadowed != null)
        {
            return true;
        }
        try
        {
            shadowed = new LitShader(shadowed: true);
        }
        catch (InvalidOperationException e)
        {
            shadowsFailed = true;
            ShadowProblem = e.Message;
            return false;
        }
        if (shadowed.Attributes != plain.Attributes || shadowed.EmissionAttribute != plain.EmissionAttribute)
        {
            shadowed.Dispose();
            shadowed = null;
            shadowsFailed = true;
            ShadowProblem = "the driver placed the shadowed shader's vertex streams apart from the plain one's";
            return false;
        }
        return true;
    }

    private void DrawOpaqueNearFirst(RenderContext context, in ViewTest view)
    {
        opaque.Sort(SortedDraw.NearestFirst);
        for (var i = 0; i < opaque.Count; i++)
        {
            var r = opaque[i].Renderer;
            if (MergeMoving && !r.IsStatic && DynamicBatcher.Accepts(r))
            {
                merged.Add(r);
            }
        }
        DrawMerged(context);
        for (var i = 0; i < opaque.Count; i++)
        {
            var r = opaque[i].Renderer;
            if (!(MergeMoving && !r.IsStatic && DynamicBatcher.Accepts(r)))
            {
                Draw(r, context, view);
            }
        }
        opaque.Clear();
    }

    private void DrawMerged(RenderContext context)
    {
        if (merged.Count == 0)
        {
            return;
        }
        shader.SetMergedObjects(context.ViewProjection);
        for (var i = 0; i < merged.Count; i++)
        {
            var batch = merged[i];
            if (i == mergedBuffers.Count)
            {
                mergedBuffers.Add(new DynamicBatchBuffers());
            }
            var buffers = mergedBuffers[i];
            buffers.Upload(batch, shader.Attributes, shader.EmissionAttribute);
            Rlgl.EnableTexture(batch.Texture != null ? GpuTexture.Get(batch.Texture, resources) : whiteTexture);
            buffers.Draw(batch.IndexCount);
            context.CountDraw(batch.IndexCount / 3);
        }
        Rlgl.DisableVertexArray();
    }

    // A change of blend mode makes rlgl draw what it has gathered, and that unbinds whatever program is in use:
    // the lit shader is bound again, or the surfaces after it (the additive glows) would be drawn with none.
    private void UseBlendMode(BlendMode mode)
    {
        Rlgl.SetBlendMode(mode);
        Rlgl.EnableShader(shader.Id);
    }

    private void Draw(MeshRenderer renderer, RenderContext context, in ViewTest view)
    {
        var gpu = GpuMesh.Get(renderer.Mesh!, shader.Attributes, resources);
        if (gpu == null)
        {
            return;
        }
        var material = renderer.Material!;
        var texture = material.Texture != null ? GpuTexture.Get(material.Texture, resources) : whiteTexture;
        Rlgl.EnableTexture(texture);
        shader.SetMaterial(material);
        var model = renderer.Transform.LocalToWorld;
        shader.SetObject(model, context.ViewProjection);
        // A mirrored object (negative scale) turns its triangles inside out: cull the other side for it.
        var mirrored = model.GetDeterminant() < 0f;
        if (mirrored)
        {
            Rlgl.SetCullFace(cullFront);
        }
        // A large mesh spread over the ground draws only its cells in view.
        var indices = gpu.Cells != null && view.Culls ? gpu.DrawVisible(gpu.Cells.Gather(view, model, NearFirst, SmallPiecesDistance)) : DrawWhole(gpu);
        if (mirrored)
        {
            Rlgl.SetCullFace(cullBack);
        }
        context.CountDraw(indices / 3);
    }

    private static int DrawWhole(GpuMesh gpu)
    {
        gpu.Draw();
        return gpu.IndexCount;
    }

    private readonly record struct SortedDraw(MeshRenderer Renderer, float DistanceSquared)
    {
        // One cached delegate: sorting a list with it allocates nothing (an IComparer would wrap a new one each time).
        public static readonly Comparison<SortedDraw> FarthestFirst = static (x, y) => y.DistanceSquared.CompareTo(x.DistanceSquared);

        // For opaque draws the key is the distance to the bounds' nearest point, not squared.
        public static readonly Comparison<SortedDraw> NearestFirst = static (x, y) => x.DistanceSquared.CompareTo(y.DistanceSquared);
    }
}
