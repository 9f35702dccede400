using System.Numerics;
using System.Text;
using Raylib_cs;
using Tinwake.Engine.Rendering;
using Color = Tinwake.Engine.Rendering.Color;
using Material = Tinwake.Engine.Rendering.Material;

namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>The compiled lit shader (with or without the shadow lookups) with its uniform and attribute locations, looked up once.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int mvp;
    private readonly int model;
    private readonly int normal;
    private readonly int uvTransform;
    private readonly int texture;
    private readonly int materialColor;
    private readonly int emission;
    private readonly int unlit;
    private readonly int toSun;
    private readonly int sunColor;
    private readonly int ambientSky;
    private readonly int ambientGround;
    private readonly int fogColor;
    private readonly int fogParams;
    private readonly int cameraPosition;
    private readonly int shadowMatrix;
    private readonly int shadowMap;
    private readonly int shadowParams;
    private readonly int shadowNormalOffset;
    private readonly int flashLight;
    private readonly int flashColor;

    public LitShader(bool shadowed)
    {
        Shadowed = shadowed;
        var defines = shadowed ? LitShaderSource.Shadowed : string.Empty;
        var vs = Encoding.UTF8.GetBytes(LitShaderSource.WithDefines(LitShaderSource.Vertex, defines) + "\0");
        var fs = Encoding.UTF8.GetBytes(LitShaderSource.WithDefines(LitShaderSource.Fragment, defines) + "\0");
        fixed (byte* v = vs)
        fixed (byte* f = fs)
        {
            Id = Rlgl.LoadShaderCode((sbyte*)v, (sbyte*)f);
        }
        if (Id == 0 || Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The lit shader did not compile or link (the driver's log is above).");
        }
        mvp = Uniform("mvp"u8);
        model = Uniform("matModel"u8);
        normal = Uniform("matNormal"u8);
        uvTransform = Uniform("uvTransform"u8);
        texture = Uniform("texture0"u8);
        materialColor = Uniform("materialColor"u8);
        emission = Uniform("emission"u8);
        unlit = Uniform("unlit"u8);
        toSun = Uniform("toSun"u8);
        sunColor = Uniform("sunColor"u8);
        ambientSky = Uniform("ambientSky"u8);
        ambientGround = Uniform("ambientGround"u8);
        fogColor = Uniform("fogColor"u8);
        fogParams = Uniform("fogParams"u8);
        cameraPosition = Uniform("cameraPosition"u8);
        shadowMatrix = Uniform("shadowMatrix"u8);
        shadowMap = Uniform("shadowMap"u8);
        shadowParams = Uniform("shadowParams"u8);
        shadowNormalOffset = Uniform("shadowNormalOffset"u8);
        flashLight = Uniform("flashLight"u8);
        flashColor = Uniform("flashColor"u8);
        Attributes = new VertexAttributes(
            Attribute("vertexPosition"u8), Attribute("vertexTexCoord"u8), Attribute("vertexNormal"u8), Attribute("vertexColor"u8));
        EmissionAttribute = Attribute("vertexEmission"u8);
    }

    /// <summary>True for the variant that samples the shadow map.</summary>
    public bool Shadowed { get; }

    /// <summary>The GL program.</summary>
    public uint Id { get; private set; }

    /// <summary>Where the mesh streams go.</summary>
    public VertexAttributes Attributes { get; }

    /// <summary>Where the per-vertex emission of merged moving objects goes (−1 if the driver dropped it).</summary>
    public int EmissionAttribute { get; }

    /// <summary>Binds the program and sets what is the same for a whole camera.</summary>
    public void Begin(RenderSettings settings, Light? sun, Vector3 eye, PointFlash flash)
    {
        Rlgl.EnableShader(Id);
        var sunDirection = sun != null ? -sun.Transform.Forward : Vector3.UnitY;
        var sunLight = sun != null && sun.IsActiveAndEnabled ? sun.Color * sun.Intensity : Color.Black;
        SetVec3(toSun, Vector3.Normalize(sunDirection));
        SetColor3(sunColor, sunLight);
        SetColor3(ambientSky, settings.AmbientSky);
        SetColor3(ambientGround, settings.AmbientGround);
        SetVec3(cameraPosition, eye);
        var light = flash.IsOn ? new Vector4(flash.Position, MathF.Max(flash.Range, 1e-3f)) : Vector4.Zero;
        Rlgl.SetUniform(flashLight, &light, (int)ShaderUniformDataType.Vec4, 1);
        SetColor3(flashColor, flash.Color);
        SetInt(texture, 0);
        SetFog(settings, settings.FogColor);
        if (EmissionAttribute >= 0)
        {
            // Meshes without an emission stream read this constant: no extra glow, lit. (rlgl sets a vec4 only
            // when told four components; told one it set nothing, and GL's own constant, w = 1, read as unlit.)
            var none = Vector4.Zero;
            Rlgl.SetVertexAttributeDefault(EmissionAttribute, &none, (int)ShaderAttributeDataType.Vec4, 4);
        }
    }

    /// <summary>A neutral material and the identity placement, for merged geometry that carries its own in its vertices.</summary>
    public void SetMergedObjects(Matrix4x4 viewProjection)
    {
        var white = Vector4.One;
        Rlgl.SetUniform(materialColor, &white, (int)ShaderUniformDataType.Vec4, 1);
        SetVec3(emission, Vector3.Zero);
        var uv = new Vector4(1f, 1f, 0f, 0f);
        Rlgl.SetUniform(uvTransform, &uv, (int)ShaderUniformDataType.Vec4, 1);
        var lit = 0f;
        Rlgl.SetUniform(unlit, &lit, (int)ShaderUniformDataType.Float, 1);
        SetObject(Matrix4x4.Identity, viewProjection);
    }

    /// <summary>Samples <paramref name="map"/> (bound on texture unit 1) for the sun's shadow, or draws without one when null.</summary>
    public void SetShadows(ShadowMap? map)
    {
        if (map == null)
        {
            // Zeroes the whole vector, where a map sends 1 in x. The other shadow uniforms keep
            // their previous values.
            var off = Vector4.Zero;
            Rlgl.SetUniform(shadowParams, &off, (int)ShaderUniformDataType.Vec4, 1);
            return;
        }
        var projection = map.Projection;
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(map.DepthTexture);
        // Back to unit 0, or the next texture bound would replace the shadow map on unit 1.
        Rlgl.ActiveTextureSlot(0);
        SetInt(shadowMap, 1);
        Rlgl.SetUniformMatrix(shadowMatrix, GlConvention.ToUniform(projection.WorldToTexture));
        // A texel of depth and two texels along the normal (the filter reaches two texels): enough for sloped
        // and touching faces, too little to detach shadows from their casters.
        var bias = projection.TexelSize / projection.DepthRange;
        // y is one texel in texture coordinates. For the bias in z, a 0.05 texel over a depth
        // range of 100 gives 0.0005.
        var parameters = new Vector4(1f, 1f / ShadowMap.Size, bias, ShadowMap.Distance);
        Rlgl.SetUniform(shadowParams, &parameters, (int)ShaderUniformDataType.Vec4, 1);
        var offset = 2f * projection.TexelSize;
        Rlgl.SetUniform(shadowNormalOffset, &offset, (int)ShaderUniformDataType.Float, 1);
    }

    /// <summary>Sets the fog; additive surfaces fade to black rather than to the fog's colour.</summary>
    public void SetFog(RenderSettings settings, Color color)
    {
        // The floor keeps the reciprocal finite when the end is at or before the start. With fog
        // from 20 to 80, y is 1/60, so (50 − 20) × y = 0.5, halfway.
        var range = Math.Max(1e-3f, settings.FogEnd - settings.FogStart);
        SetVec3(fogParams, new Vector3(settings.FogStart, 1f / range, settings.FogEnabled ? 1f : 0f));
        SetColor3(fogColor, color);
    }

    /// <summary>Sets an object's matrices: the model (row vectors) and the camera's GL view-projection.</summary>
    public void SetObject(Matrix4x4 modelMatrix, Matrix4x4 viewProjection)
    {
        // Row vectors apply the leftmost matrix first, so the model precedes the view-projection;
        // ToUniform transposes only the finished product.
        Rlgl.SetUniformMatrix(mvp, GlConvention.ToUniform(modelMatrix * viewProjection));
        Rlgl.SetUniformMatrix(model, GlConvention.ToUniform(modelMatrix));
        // Normals need the inverse transpose to stay perpendicular under uneven scale. A model
        // that cannot be inverted, such as one scaled to zero on an axis, gets the identity.
        Rlgl.SetUniformMatrix(normal, GlConvention.NormalUniform(modelMatrix));
    }

    /// <summary>Sets a material's colour, emission, texture transform and lighting switch.</summary>
    public void SetMaterial(Material material)
    {
        var c = material.Color;
        var colour = new Vector4(c.R, c.G, c.B, c.A);
        Rlgl.SetUniform(materialColor, &colour, (int)ShaderUniformDataType.Vec4, 1);
        SetColor3(emission, material.Emission);
        // Scale goes in xy and offset in zw.
        var uv = new Vector4(material.TextureScale.X, material.TextureScale.Y, material.TextureOffset.X, material.TextureOffset.Y);
        Rlgl.SetUniform(uvTransform, &uv, (int)ShaderUniformDataType.Vec4, 1);
        var u = material.Unlit ? 1f : 0f;
        Rlgl.SetUniform(unlit, &u, (int)ShaderUniformDataType.Float, 1);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (Id != 0)
        {
            Rlgl.UnloadShaderProgram(Id);
            // Clearing the id makes a second Dispose do nothing.
            Id = 0;
        }
    }

    /// <summary>
    /// The address is of this call's own copy of the argument; GL reads it before returning, so
    /// nothing needs pinning.
    /// </summary>
    private static void SetInt(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

    private static void SetVec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    /// <summary>
    /// Drops alpha.
    /// </summary>
    private static void SetColor3(int location, Color c) => SetVec3(location, new Vector3(c.R, c.G, c.B));

    private int Uniform(ReadOnlySpan<byte> name)
    {
        // Relies on the compiler placing a zero byte just after a u8 literal, outside the span's
        // length. A name built any other way must carry its own terminator.
        fixed (byte* p = name)
        {
            return Rlgl.GetLocationUniform(Id, (sbyte*)p);
        }
    }

    private int Attribute(ReadOnlySpan<byte> name)
    {
        fixed (byte* p = name)
        {
            return Rlgl.GetLocationAttrib(Id, (sbyte*)p);
        }
    }
}
