namespace Mirrowen.Desktop.Rendering;

/// <summary>GLSL of the renderer's own shaders (OpenGL 3.3).</summary>
internal static class Shaders
{
    /// <summary>Meshes in their colours: one directional light plus ambient, and linear distance fog, all in
    /// engine world space. Vertices come already in world space with their colour (see MeshBatch), so one draw
    /// takes many meshes. The light is worked out per vertex, which looks the same on flat faces and on curves
    /// small on the screen and spares a software rasteriser a normalise per pixel; the fog stays per pixel, from
    /// the interpolated eye vector, so that a large ground triangle fogs by its true distance.</summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        out vec3 litColor;
        out float alpha;
        out vec3 eye;
        void main()
        {
            vec3 n = normalize(vertexNormal);
            litColor = vertexColor.rgb * (ambient + sunColor * max(dot(n, -sunDir), 0.0));
            alpha = vertexColor.a;
            eye = vertexPosition - viewPos;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Linear distance fog from the eye vector, for both lit shaders.</summary>
    private const string Fog = """
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        vec3 fogged(vec3 lit, vec3 eye)
        {
            // fogColor.a is 0 when the scene has no fog.
            float fog = fogColor.a * clamp((length(eye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            return mix(lit, fogColor.rgb, fog);
        }
        """;

    public const string LitFragment = $$"""
        #version 330
        in vec3 litColor;
        in float alpha;
        in vec3 eye;
        out vec4 finalColor;
        {{Fog}}
        void main()
        {
            finalColor = vec4(fogged(litColor, eye), alpha);
        }
        """;

    /// <summary>The same light worked out per pixel, for curves large on the screen, where light from the
    /// vertices would show the facets.</summary>
    public const string LitPerPixelVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        out vec3 worldNormal;
        out vec4 color;
        out vec3 eye;
        void main()
        {
            worldNormal = vertexNormal;
            color = vertexColor;
            eye = vertexPosition - viewPos;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitPerPixelFragment = $$"""
        #version 330
        in vec3 worldNormal;
        in vec4 color;
        in vec3 eye;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        out vec4 finalColor;
        {{Fog}}
        void main()
        {
            vec3 lit = color.rgb * (ambient + sunColor * max(dot(normalize(worldNormal), -sunDir), 0.0));
            finalColor = vec4(fogged(lit, eye), color.a);
        }
        """;

    /// <summary>The 3D picture copied texel for texel onto a window of its own size: one read per pixel, where
    /// the usual filtered read costs a software rasteriser four.</summary>
    public const string CopyFragment = """
        #version 330
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            // The picture and the window both keep their bottom row first.
            finalColor = vec4(texelFetch(texture0, ivec2(gl_FragCoord.xy), 0).rgb, 1.0);
        }
        """;

    /// <summary>Edge smoothing of the finished 3D picture, copying it where it is flat: where the brightness
    /// changes sharply, blend along the edge's direction (a small take on fast approximate anti-aliasing); flat
    /// pixels keep their own colour after the first look, which lets a software rasteriser skip the rest for a
    /// whole block of them. The neighbourhood is read texel by texel rather than filtered (the picture is drawn at
    /// the window's size, so they are the same texels): a filtered read costs a software rasteriser four.</summary>
    public const string SmoothFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            // Drawn only onto a window of the picture's size, whose pixels are the picture's texels.
            ivec2 p = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 centre = texelFetch(texture0, p, 0).rgb;
            float lm = luma(centre);
            float lnw = luma(texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb);
            float lne = luma(texelFetch(texture0, clamp(p + ivec2( 1, -1), ivec2(0), last), 0).rgb);
            float lsw = luma(texelFetch(texture0, clamp(p + ivec2(-1,  1), ivec2(0), last), 0).rgb);
            float lse = luma(texelFetch(texture0, clamp(p + ivec2( 1,  1), ivec2(0), last), 0).rgb);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            if (hi - lo < max(0.04, hi * 0.12))
            {
                finalColor = vec4(centre, 1.0);
                return;
            }
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
            float k = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * k, vec2(-8.0), vec2(8.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
            vec3 b = 0.5 * a + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            // Where the long blend reaches past the neighbourhood's range (another edge close by), the short one is used.
            finalColor = vec4((lb < lo || lb > hi) ? a : b, 1.0);
        }
        """;
}
