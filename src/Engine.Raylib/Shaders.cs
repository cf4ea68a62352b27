/*
 * Holds GLSL sources as strings that are compiled at run time, so a mistake in one passes the C#
 * build. FlatVertex is paired with RoundedFragment by ScreenLayerDrawer and with DepthFragment by
 * ShadowMap, while LitVertex supplies the inputs LitFragment reads. The out names of a vertex
 * stage must match the in names of its fragment stage. Names such as vertexPosition, mvp, texture0
 * and colDiffuse are the ones raylib binds by default; others, such as rect and radius, are looked
 * up by name, so renaming one here means changing the lookup too.
 */
namespace DrawDrive.Device;

/// <summary>The GLSL 3.30 programs of the backend.</summary>
internal static class Shaders
{
    /// <summary>
    /// Besides the clip position it passes on the world position, because LitFragment needs that
    /// for three things: the face normal taken from its derivatives, the lookup in the shadow map
    /// and the distance to the viewer for fog. No vertex normal is read, so meshes need none for
    /// this shading. The w of 1.0 makes matModel apply its translation as well as rotation and
    /// scale.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Faceted shading (the normal of each face, from screen-space derivatives) gives the low-poly look;
    // a hemisphere ambient and a wrapped sun keep shadows soft and colours bright.
    public const string LitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDistance;
        uniform float unlit;
        uniform sampler2D shadowMap;
        uniform mat4 lightViewProjection;
        uniform float shadowTexel;
        uniform float shadowStrength;
        out vec4 finalColor;

        float shadowed(vec3 n)
        {
            if (shadowStrength <= 0.0) return 0.0;
            vec4 light = lightViewProjection * vec4(fragPosition, 1.0);
            vec3 p = light.xyz / light.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 0.0;
            float bias = 0.0004 + 0.0012 * (1.0 - max(dot(n, -sunDirection), 0.0));
            float hidden = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++)
                    hidden += p.z - bias > texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r ? 1.0 : 0.0;
            return hidden / 9.0 * shadowStrength;
        }

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(cross(dFdx(fragPosition), dFdy(fragPosition)));
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            float facing = dot(n, -sunDirection);
            float sun = max((facing + 0.1) / 1.1, 0.0) * (1.0 - shadowed(n));
            vec3 lit = base.rgb * (ambient + sunColor * sun);
            vec3 rgb = mix(lit, base.rgb, unlit);
            float fog = fogDistance > 0.0 ? clamp(length(fragPosition - viewPosition) / fogDistance, 0.0, 1.0) : 0.0;
            finalColor = vec4(mix(rgb, fogColor, fog * fog * 0.6), base.a);
        }
        """;

    /// <summary>
    /// Leaves out the world position, since neither fragment shader paired with it reads one:
    /// RoundedFragment measures from gl_FragCoord and DepthFragment writes a constant. The same
    /// source serves flat drawing and the shadow pass because mvp carries the whole difference:
    /// ShadowMap loads the sun's matrices before drawing its meshes, and the screen layer uses
    /// raylib's 2D projection.
    /// </summary>
    public const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Depth only: the colour of the shadow pass is never used.
    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    // A texture cut to a rounded rectangle given in framebuffer pixels (origin bottom-left), edges smoothed over a pixel.
    public const string RoundedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 rect;
        uniform float radius;
        out vec4 finalColor;
        void main()
        {
            vec2 halfSize = rect.zw * 0.5;
            vec2 q = abs(gl_FragCoord.xy - rect.xy - halfSize) - halfSize + radius;
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(c.rgb, c.a * clamp(0.5 - d, 0.0, 1.0));
        }
        """;
}
