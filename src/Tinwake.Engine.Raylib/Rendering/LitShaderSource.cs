namespace Tinwake.Engine.Raylib.Rendering;

/// <summary>GLSL 330 of the lit surface shader: sun (Lambert) with its shadow map, hemispheric ambient, emission, linear fog.</summary>
internal static class LitShaderSource
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform mat4 shadowMatrix;

        out vec3 fragWorld;
        out vec3 fragShadow;
        out vec3 fragNormal;
        out vec2 fragUv;
        out vec4 fragColor;

        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragShadow = (shadowMatrix * vec4(fragWorld, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec4 fragColor;
        in vec3 fragShadow;

        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 shadowParams; // 1 when on, texel size (0…1 units), depth bias, distance where shadows are gone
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

        out vec4 finalColor;

        // How much of the sun reaches this point: 0 in shadow, 1 in the open, smooth over a texel at the edges
        // (four depth comparisons blended by where the point falls between the texel centres).
        float sunVisibility()
        {
            vec3 s = fragShadow;
            if (shadowParams.x < 0.5 || s.x <= 0.0 || s.x >= 1.0 || s.y <= 0.0 || s.y >= 1.0 || s.z >= 1.0)
            {
                return 1.0;
            }
            float texel = shadowParams.y;
            float depth = s.z - shadowParams.z;
            vec2 grid = s.xy / texel - 0.5;
            vec2 f = fract(grid);
            vec2 base = (floor(grid) + 0.5) * texel;
            float a = step(depth, texture(shadowMap, base).r);
            float b = step(depth, texture(shadowMap, base + vec2(texel, 0.0)).r);
            float c = step(depth, texture(shadowMap, base + vec2(0.0, texel)).r);
            float d = step(depth, texture(shadowMap, base + vec2(texel, texel)).r);
            float lit = mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
            float fade = clamp((distance(fragWorld, cameraPosition) - (shadowParams.w * 0.8)) / (shadowParams.w * 0.2), 0.0, 1.0);
            return mix(lit, 1.0, fade);
        }

        void main()
        {
            vec4 base = fragColor * materialColor * texture(texture0, fragUv);
            if (unlit > 0.5)
            {
                finalColor = base;
                return;
            }
            vec3 n = normalize(fragNormal);
            float lambert = max(dot(n, toSun), 0.0);
            if (lambert > 0.0)
            {
                lambert *= sunVisibility();
            }
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 rgb = base.rgb * (ambient + sunColor * lambert) + emission;
            float fog = clamp((distance(fragWorld, cameraPosition) - fogParams.x) * fogParams.y, 0.0, 1.0) * fogParams.z;
            finalColor = vec4(mix(rgb, fogColor, fog), base.a);
        }
        """;
}
