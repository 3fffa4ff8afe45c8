using Wildscope.Engine.Rendering;

namespace Wildscope.Engine.Raylib.Rendering;

/// <summary>
/// The one program every 3D look runs through (GLSL 330), its look picked by a mode uniform so a frame switches
/// programs never. Kept short: software GL pays for every instruction per pixel.
/// </summary>
internal static class SceneShaders
{
    public const int ModeLit = 0, ModeUnlit = 1, ModeTransparent = 2, ModeRim = 3, ModeEmission = 4, ModeInfrared = 5, ModeParticle = 6;

    public static int ModeOf(ShaderKind kind) => kind switch
    {
        ShaderKind.Unlit => ModeUnlit,
        ShaderKind.Transparent => ModeTransparent,
        ShaderKind.RimGlow => ModeRim,
        ShaderKind.Emission => ModeEmission,
        ShaderKind.Infrared => ModeInfrared,
        ShaderKind.Particle => ModeParticle,
        _ => ModeLit,
    };

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 uMvp;
        uniform mat4 uModel;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform vec3 uAmbient;
        uniform vec3 uSkyAmbient;
        out vec3 vWorld;
        out vec3 vNormal;
        out vec3 vLight;
        out vec2 vUv;
        out vec4 vColor;
        void main()
        {
            vec4 w = uModel * vec4(vertexPosition, 1.0);
            vWorld = w.xyz;
            vec3 n = normalize(mat3(uModel) * vertexNormal);
            vNormal = n;
            // Lit per vertex: the sun's diffuse and an ambient running from the ground's below to the sky's above.
            float sun = max(dot(n, -uSunDir), 0.0);
            vLight = mix(uAmbient * 0.55, uSkyAmbient, 0.5 + 0.5 * n.y) + uSunColor * sun;
            vUv = vertexTexCoord;
            vColor = vertexColor;
            gl_Position = uMvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 vWorld;
        in vec3 vNormal;
        in vec3 vLight;
        in vec2 vUv;
        in vec4 vColor;
        uniform sampler2D texture0;
        uniform vec4 uColor;
        uniform vec4 uEmission;
        uniform vec4 uRim;
        uniform vec3 uCamPos;
        uniform vec4 uFog;
        uniform vec3 uFogColor;
        uniform int uMode;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, vUv) * vColor * uColor;
            if (uMode == 6) { finalColor = base; return; }
            if (uMode == 1 || uMode == 2) { finalColor = base; return; }
            vec3 toCam = uCamPos - vWorld;
            float dist = length(toCam);
            if (uMode == 3)
            {
                vec3 n = normalize(vNormal);
                float rim = pow(1.0 - abs(dot(n, toCam / dist)), 2.0);
                vec3 c = base.rgb * 0.35 + uRim.rgb * rim * 1.6;
                finalColor = vec4(c, clamp(base.a * 0.35 + rim * 1.2, 0.0, 1.0) * max(uRim.a, 0.0001));
                return;
            }
            if (uMode == 5)
            {
                vec3 n = normalize(vNormal);
                float heat = clamp(dot(base.rgb, vec3(0.3, 0.59, 0.11)) * 0.14 + dot(uEmission.rgb, vec3(0.4, 0.4, 0.2)) * 1.2, 0.0, 1.0);
                heat *= 0.75 + 0.25 * max(dot(n, normalize(toCam)), 0.0);
                vec3 cold = vec3(0.02, 0.05, 0.16);
                vec3 warm = vec3(0.95, 0.42, 0.08);
                vec3 c = heat < 0.6 ? mix(cold, warm, heat / 0.6) : mix(warm, vec3(1.0, 0.97, 0.85), (heat - 0.6) / 0.4);
                finalColor = vec4(c, base.a);
                return;
            }
            vec3 c = base.rgb * vLight;
            if (uMode == 4) c += uEmission.rgb;
            if (uFog.z > 0.5)
            {
                float f = clamp((dist - uFog.x) / max(uFog.y - uFog.x, 0.001), 0.0, 1.0);
                c = mix(c, uFogColor, f);
            }
            finalColor = vec4(c, base.a);
        }
        """;

    // The particles' own program: their quads are the frame's most overdrawn pixels, stacked on one spot, and
    // through the scene program each of their pixels cost about three times as much under software GL. They carry
    // only the quad's coordinate and their colour, and the soft dot (alpha falling off as the square of the distance
    // to the rim) is worked out instead of sampled.
    public const string ParticleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 uMvp;
        out vec2 vUv;
        out vec4 vColor;
        void main()
        {
            vUv = vertexTexCoord;
            vColor = vertexColor;
            gl_Position = uMvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string ParticleFragment = """
        #version 330
        in vec2 vUv;
        in vec4 vColor;
        out vec4 finalColor;
        void main()
        {
            vec2 d = vUv * 2.0 - 1.0;
            float a = clamp(1.0 - length(d), 0.0, 1.0);
            finalColor = vec4(vColor.rgb, vColor.a * a * a);
        }
        """;
}
