using System.Text;
using Raylib_cs;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>
/// The sun's shadow map: a depth texture rendered from the light once a frame, fitted to the main camera's
/// view (<see cref="ShadowProjection"/>). Casters are drawn back faces only, so a lit face is compared with
/// the far side of its own object and does not shadow itself.
/// </summary>
internal sealed unsafe class ShadowMap : IDisposable
{
    /// <summary>Texels along each side of the map.</summary>
    public const int Size = 2048;

    /// <summary>How far from the camera shadows are drawn, in metres; they fade out before it.</summary>
    public const float Distance = 40f;

    /// <summary>How far towards the sun beyond the fitted view casters are still caught, in metres.</summary>
    public const float Reach = 60f;

    private const int cullFront = 0;
    private const int cullBack = 1;

    private const string vertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string fragmentSource = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    private readonly int mvp;
    private uint program;
    private uint framebuffer;
    private uint depthTexture;

    private ShadowMap(uint program, uint framebuffer, uint depthTexture)
    {
        this.program = program;
        this.framebuffer = framebuffer;
        this.depthTexture = depthTexture;
        fixed (byte* name = "mvp"u8)
        {
            mvp = Rlgl.GetLocationUniform(program, (sbyte*)name);
        }
    }

    /// <summary>The depth texture to sample.</summary>
    public uint DepthTexture => depthTexture;

    /// <summary>The projection of the last render.</summary>
    public ShadowProjection Projection { get; private set; }

    /// <summary>Makes the map, or returns null (and why) when the driver cannot.</summary>
    public static ShadowMap? Create(VertexAttributes litAttributes, out string? problem)
    {
        var vs = Encoding.UTF8.GetBytes(vertexSource + "\0");
        var fs = Encoding.UTF8.GetBytes(fragmentSource + "\0");
        uint id;
        fixed (byte* v = vs)
        fixed (byte* f = fs)
        {
            id = Rlgl.LoadShaderCode((sbyte*)v, (sbyte*)f);
        }
        if (id == 0 || id == Rlgl.GetShaderIdDefault())
        {
            problem = "the shadow shader did not compile";
            return null;
        }
        int position;
        fixed (byte* name = "vertexPosition"u8)
        {
            position = Rlgl.GetLocationAttrib(id, (sbyte*)name);
        }
        // The meshes' vertex arrays are laid out for the lit shader; this one must read positions from the same slot.
        if (position != litAttributes.Position)
        {
            Rlgl.UnloadShaderProgram(id);
            problem = "the shadow shader reads positions from another attribute slot than the lit shader";
            return null;
        }
        var fbo = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (fbo == 0 || depth == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            Rlgl.UnloadFramebuffer(fbo);
            Rlgl.UnloadShaderProgram(id);
            problem = "no depth-only framebuffer";
            return null;
        }
        Rlgl.DisableFramebuffer();
        problem = null;
        return new ShadowMap(id, fbo, depth);
    }

    /// <summary>
    /// Renders the casters <paramref name="camera"/> can see from the sun into the map, then puts back the
    /// framebuffer and viewport that were in use. Returns the draw calls made.
    /// </summary>
    public int Render(GameWorld world, Camera camera, Light sun, float aspect, VertexAttributes attributes, GpuResources resources)
    {
        var t = camera.Transform;
        Projection = ShadowProjection.Fit(t.Position, t.Rotation, camera.FieldOfView, aspect, camera.NearClip, Math.Min(Distance, camera.FarClip), sun.Transform.Rotation, Size, Reach);
        var lightViewProjection = Projection.ViewProjection;

        Rlgl.DrawRenderBatchActive();
        var previous = Rlgl.GetActiveFramebuffer();
        var width = Rlgl.GetFramebufferWidth();
        var height = Rlgl.GetFramebufferHeight();
        // The map is sampled on unit 1 while cameras draw: unbind it before writing to it.
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(cullFront);
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(program);

        var draws = 0;
        var renderers = world.Rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Batched || !r.CastShadows || r.Mesh == null || r.Material is not { Transparent: false, Additive: false } || !camera.Sees(r.GameObject.Layer))
            {
                continue;
            }
            var gpu = GpuMesh.Get(r.Mesh, attributes, resources);
            if (gpu == null)
            {
                continue;
            }
            var model = r.Transform.LocalToWorld;
            Rlgl.SetUniformMatrix(mvp, GlConvention.ToUniform(model * lightViewProjection));
            // A mirrored object's triangles are wound the other way: keep drawing its far side.
            var mirrored = model.GetDeterminant() < 0f;
            if (mirrored)
            {
                Rlgl.SetCullFace(cullBack);
            }
            gpu.Draw();
            if (mirrored)
            {
                Rlgl.SetCullFace(cullFront);
            }
            draws++;
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(cullBack);
        Rlgl.EnableColorBlend();
        Rlgl.ColorMask(true, true, true, true);
        if (previous == 0)
        {
            Rlgl.DisableFramebuffer();
        }
        else
        {
            Rlgl.EnableFramebuffer(previous);
        }
        Rlgl.Viewport(0, 0, width, height);
        return draws;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (framebuffer != 0)
        {
            // Unloading the framebuffer also frees its depth texture.
            Rlgl.UnloadFramebuffer(framebuffer);
            framebuffer = 0;
            depthTexture = 0;
        }
        if (program != 0)
        {
            Rlgl.UnloadShaderProgram(program);
            program = 0;
        }
    }
}
