/*
 * Supplies the GLSL text that LitShader compiles into one program per variant. WithDefines is run
 * over both stages with the same defines, though only the fragment stage tests SHADOWS. The vertex
 * stage hands world position, normal, texture coordinates, colour and emission to the fragment
 * stage through variables matched by name. LitShader finds the uniforms and attributes by name
 * too, so a rename here must be repeated there: a name that is not found gives location -1, and GL
 * ignores writes to it without an error.
 */
namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>
/// GLSL 330 of the lit surface shader: sun (Lambert) with its shadow map, hemispheric ambient, one brief point
/// light, emission (per material, or per vertex for merged moving objects), linear fog. It is compiled twice, with and without the
/// shadow lookups (<see cref="Shadowed"/>): llvmpipe ran the sixteen depth samples a pixel behind the switched-off
/// branch anyway, more than half of the whole frame's processor time.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>Put after the version line: the shader with the shadow map's lookups.</summary>
    public const string Shadowed = "#define SHADOWS 1\n";

    /// <summary><paramref name="source"/> with <paramref name="defines"/> after its version line.</summary>
    public static string WithDefines(string source, string defines)
    {
        // GLSL wants the version directive ahead of everything but blanks and comments, so the
        // defines go in just after the first newline. "#version 330" is 12 characters, its newline
        // has index 12, and the cut falls at 13. A source without a newline gives -1 + 1 = 0,
        // which puts the defines in front.
        var line = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        // The defines must end with their own newline, as Shadowed does, or the first declaration
        // would become part of the macro's text.
        return source[..line] + defines + source[line..];
    }

    /// <summary>
    /// The normal leaves here without being normalised, since interpolation would shorten it again;
    /// the fragment stage does that. uvTransform holds scale in xy and offset in zw: a coordinate
    /// of 0.25 with scale 2 and offset 0.5 becomes 1.0.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 6) in vec4 vertexEmission; // merged moving objects: their emission, and 1 in w when unlit (else 0); one place in both variants

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;

        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragColor;
        out vec4 fragEmission;

        void main()
        {
            fragEmission = vertexEmission;
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Unlit surfaces return before emission and fog are added. Faces turned from the sun skip the
    /// shadow lookups, and points outside the map count as lit. toSun must arrive with unit length,
    /// which LitShader.Begin ensures. Tent weights for f.x = 0.25 are 0.75, 1.75, 1.25 and 0.25;
    /// they sum to 4 on each axis for any f, hence the division by 16. Shadows fade out over the
    /// last fifth of their distance. The flash falls off with the square of reach: at half its
    /// range, 0.25 remains. With fog from 10 to 50, a point 30 away is half fogged.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec4 fragColor;
        in vec4 fragEmission;

        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform mat4 shadowMatrix;
        uniform vec4 shadowParams; // 1 when on, texel size (0…1 units), depth bias, distance where shadows are gone
        uniform float shadowNormalOffset;
        uniform vec4 materialColor;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec3 toSun;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 fogColor;
        uniform vec3 fogParams; // start, 1 / (end - start), 1 when on
        uniform vec3 cameraPosition;
        uniform vec4 flashLight; // a brief point light: its place, and its range (0 when off)
        uniform vec3 flashColor;

        out vec4 finalColor;

        // How much of the sun reaches this point: 0 in shadow, 1 in the open. Sixteen depth comparisons around
        // it, weighted by a tent two texels wide, so shadow edges are soft ramps rather than texel steps.
        // The point is looked up a little off its surface, along the normal: a lit face then never falls behind
        // the depth stored for itself or for a face touching it.
        float sunVisibility(vec3 n)
        {
        #ifndef SHADOWS
            return 1.0;
        #else
            if (shadowParams.x < 0.5)
            {
                return 1.0;
            }
            vec3 s = (shadowMatrix * vec4(fragWorld + (n * shadowNormalOffset), 1.0)).xyz;
            if (s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0)
            {
                return 1.0;
            }
            float texel = shadowParams.y;
            float depth = s.z - shadowParams.z;
            vec2 grid = s.xy / texel - 0.5;
            vec2 base = floor(grid);
            vec2 f = grid - base;
            vec4 wx = vec4(1.0 - f.x, 2.0 - f.x, 1.0 + f.x, f.x);
            vec4 wy = vec4(1.0 - f.y, 2.0 - f.y, 1.0 + f.y, f.y);
            float lit = 0.0;
            for (int j = 0; j < 4; j++)
            {
                for (int i = 0; i < 4; i++)
                {
                    vec2 uv = (base + vec2(float(i) - 0.5, float(j) - 0.5)) * texel;
                    lit += wx[i] * wy[j] * step(depth, texture(shadowMap, uv).r);
                }
            }
            lit /= 16.0;
            float fade = clamp((distance(fragWorld, cameraPosition) - (shadowParams.w * 0.8)) / (shadowParams.w * 0.2), 0.0, 1.0);
            return mix(lit, 1.0, fade);
        #endif
        }

        void main()
        {
            vec4 base = fragColor * materialColor * texture(texture0, fragUv);
            if (max(unlit, fragEmission.a) > 0.5)
            {
                finalColor = base;
                return;
            }
            vec3 n = normalize(fragNormal);
            float lambert = max(dot(n, toSun), 0.0);
            if (lambert > 0.0)
            {
                lambert *= sunVisibility(n);
            }
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 rgb = base.rgb * (ambient + sunColor * lambert) + emission + fragEmission.rgb;
            if (flashLight.w > 0.0)
            {
                vec3 toFlash = flashLight.xyz - fragWorld;
                float flashDistance = max(length(toFlash), 1e-4);
                float reach = clamp(1.0 - flashDistance / flashLight.w, 0.0, 1.0);
                rgb += base.rgb * flashColor * (max(dot(n, toFlash / flashDistance), 0.0) * reach * reach);
            }
            float fog = clamp((distance(fragWorld, cameraPosition) - fogParams.x) * fogParams.y, 0.0, 1.0) * fogParams.z;
            finalColor = vec4(mix(rgb, fogColor, fog), base.a);
        }
        """;
}
