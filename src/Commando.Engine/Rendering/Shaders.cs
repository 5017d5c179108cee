namespace Commando.Engine.Rendering;

/// <summary>The GLSL 330 programs of the renderer: lit surfaces (per pixel or per vertex), the sky and edge smoothing.</summary>
internal static class Shaders
{
    /// <summary>Lit surface; <paramref name="perPixel"/> adds the sun highlight, a rim of sky light and sun-lit haze.</summary>
    public static string LitVertex(bool perPixel) => "#version 330\n" + (perPixel ? "#define PIXEL 1\n" : "") + @"
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec3 sunDir;
uniform vec3 sunColor;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
uniform vec3 camPos;
uniform vec3 fogParams;
uniform vec2 flags;
out vec4 vColor;
#ifdef PIXEL
out vec3 vWorld;
out vec3 vNormal;
#else
out vec3 vLight;
out float vFog;
#endif
void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
    vColor = mix(vec4(1.0), vertexColor, flags.x);
#ifdef PIXEL
    vWorld = world.xyz;
    vNormal = n;
#else
    float ndl = max(dot(n, -sunDir), 0.0);
    vec3 amb = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
    vLight = mix(amb + sunColor * ndl, vec3(1.0), flags.y);
    float d = length(world.xyz - camPos);
    vFog = fogParams.z * clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
#endif
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
";

    public static string LitFragment(bool perPixel) => "#version 330\n" + (perPixel ? "#define PIXEL 1\n" : "") + @"
in vec4 vColor;
#ifdef PIXEL
in vec3 vWorld;
in vec3 vNormal;
#else
in vec3 vLight;
in float vFog;
#endif
uniform vec4 colDiffuse;
uniform vec3 sunDir;
uniform vec3 sunColor;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
uniform vec3 camPos;
uniform vec3 fogParams;
uniform vec4 fogColor;
uniform vec2 flags;
out vec4 finalColor;
void main()
{
    vec4 base = colDiffuse * vColor;
#ifdef PIXEL
    vec3 n = normalize(vNormal);
    if (!gl_FrontFacing) n = -n;
    vec3 L = -sunDir;
    vec3 toCam = camPos - vWorld;
    float d = length(toCam);
    vec3 V = toCam / max(d, 0.0001);
    float ndl = max(dot(n, L), 0.0);
    vec3 amb = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
    float spec = pow(max(dot(n, normalize(L + V)), 0.0), 32.0) * 0.18 * step(0.0, ndl) * ndl;
    float rim = pow(1.0 - max(dot(n, V), 0.0), 3.0) * 0.15;
    vec3 lit = base.rgb * (amb + sunColor * ndl) + sunColor * spec + skyAmbient * rim * base.rgb;
    vec3 col = mix(lit, base.rgb, flags.y);
    float f = fogParams.z * clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
    f = f * (2.0 - f);
    vec3 haze = fogColor.rgb + sunColor * pow(max(dot(-V, L), 0.0), 6.0) * 0.2;
    col = mix(col, haze, f);
#else
    vec3 col = mix(base.rgb * vLight, fogColor.rgb, vFog);
#endif
    finalColor = vec4(col, base.a);
}
";

    public const string SkyVertex = @"#version 330
in vec3 vertexPosition;
uniform mat4 mvp;
out vec3 vDir;
void main()
{
    vDir = vertexPosition;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
";

    /// <summary>A gradient from the horizon to the zenith, the sun, and drifting clouds turned by the sky's rotation.</summary>
    public const string SkyFragment = @"#version 330
in vec3 vDir;
uniform vec3 zenith;
uniform vec3 horizon;
uniform vec3 fogColor;
uniform vec3 sunDir;
uniform vec3 sunColor;
uniform vec2 skyParams;
uniform float fogOn;
out vec4 finalColor;
float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
float noise(vec2 p)
{
    vec2 i = floor(p); vec2 f = fract(p);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
}
void main()
{
    vec3 d = normalize(vDir);
    float h = d.y;
    vec3 sky = mix(horizon, zenith, pow(clamp(h, 0.0, 1.0), 0.6));
    vec3 L = -sunDir;
    float sd = max(dot(d, L), 0.0);
    int layers = int(skyParams.y);
    if (layers > 0 && h > 0.0)
    {
        float c = cos(skyParams.x), s = sin(skyParams.x);
        vec3 r = vec3(c * d.x - s * d.z, d.y, s * d.x + c * d.z);
        vec2 uv = r.xz / (r.y + 0.15) * 1.6;
        float n = 0.0, amp = 0.55, total = 0.0;
        for (int k = 0; k < 4; k++)
        {
            if (k >= layers + 1) break;
            n += noise(uv) * amp; total += amp;
            uv = uv * 2.03 + vec2(1.7, 9.2); amp *= 0.5;
        }
        n /= total;
        float cover = smoothstep(0.48, 0.78, n) * smoothstep(0.0, 0.18, h);
        vec3 cloud = mix(vec3(0.97, 0.97, 1.0), horizon * 0.85, smoothstep(0.6, 0.95, n) * 0.5) + sunColor * pow(sd, 8.0) * 0.25;
        sky = mix(sky, cloud, cover * 0.9);
    }
    sky += sunColor * (pow(sd, 900.0) * 2.0 + pow(sd, 40.0) * 0.35 + pow(sd, 6.0) * 0.12);
    vec3 below = fogOn > 0.5 ? fogColor : horizon * 0.8;
    if (h < 0.0) sky = mix(horizon, below, clamp(-h * 6.0, 0.0, 1.0));
    if (fogOn > 0.5) sky = mix(sky, fogColor, (1.0 - smoothstep(0.0, 0.22, abs(h))) * 0.75);
    finalColor = vec4(sky, 1.0);
}
";

    public const string PostVertex = @"#version 330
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
";

    /// <summary>Fast approximate edge smoothing: blends along edges found from the brightness of neighbouring pixels.</summary>
    public const string FxaaFragment = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec2 texel;
out vec4 finalColor;
void main()
{
    vec3 rgbNW = texture(texture0, fragTexCoord + vec2(-1.0, -1.0) * texel).rgb;
    vec3 rgbNE = texture(texture0, fragTexCoord + vec2(1.0, -1.0) * texel).rgb;
    vec3 rgbSW = texture(texture0, fragTexCoord + vec2(-1.0, 1.0) * texel).rgb;
    vec3 rgbSE = texture(texture0, fragTexCoord + vec2(1.0, 1.0) * texel).rgb;
    vec3 rgbM = texture(texture0, fragTexCoord).rgb;
    vec3 luma = vec3(0.299, 0.587, 0.114);
    float lNW = dot(rgbNW, luma), lNE = dot(rgbNE, luma), lSW = dot(rgbSW, luma), lSE = dot(rgbSE, luma), lM = dot(rgbM, luma);
    float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
    float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
    vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
    float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 1.0 / 128.0);
    float rcp = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
    dir = clamp(dir * rcp, vec2(-8.0), vec2(8.0)) * texel;
    vec3 a = 0.5 * (texture(texture0, fragTexCoord + dir * (1.0 / 3.0 - 0.5)).rgb + texture(texture0, fragTexCoord + dir * (2.0 / 3.0 - 0.5)).rgb);
    vec3 b = a * 0.5 + 0.25 * (texture(texture0, fragTexCoord + dir * -0.5).rgb + texture(texture0, fragTexCoord + dir * 0.5).rgb);
    float lB = dot(b, luma);
    finalColor = vec4((lB < lMin || lB > lMax) ? a : b, 1.0) * fragColor;
}
";
}
