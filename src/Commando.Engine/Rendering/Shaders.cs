namespace Commando.Engine.Rendering;

/// <summary>The GLSL 330 programs of the renderer: lit surfaces (per pixel or per vertex), the sky and edge smoothing.</summary>
internal static class Shaders
{
    /// <summary>
    /// Lit surface; <paramref name="perPixel"/> adds the sun highlight, a rim of sky light and sun-lit haze. <paramref name="posed"/>:
    /// the program of posed figures (the soldiers), whose vertices are placed by their part's matrix first; whatever
    /// only characters get goes under its POSED switch, in this stage or the pixel stage.
    /// </summary>
    public static string LitVertex(bool perPixel, bool posed) => Header(perPixel, posed) + @"
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
#ifdef POSED
// The vertex's part, in the first texture coordinate.
in vec2 vertexTexCoord;
uniform mat4 parts[" + PosedMesh.MaxParts + @"];
#endif
uniform mat4 mvp;
uniform mat4 matModel;
uniform vec3 sunDir;
uniform vec3 sunColor;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
uniform vec3 camPos;
uniform vec3 fogParams;
uniform vec2 flags;
out vec4 vColor;
#ifdef POSED
// How far a figure leans to its far-off tone: none up close, most from 40 m.
out float vTone;
#endif
#ifdef PIXEL
out vec3 vWorld;
out vec3 vNormal;
out float vHaze;
#else
out float vFog;
#endif
void main()
{
#ifdef POSED
    // A posed figure has no model matrix of its own: its part's matrix places the vertex in the world.
    mat4 part = parts[int(vertexTexCoord.x + 0.5)];
    vec4 world = part * vec4(vertexPosition, 1.0);
    vec3 n = normalize(mat3(part) * vertexNormal);
#else
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    // The model matrix turns normals well enough for the uniform and near-uniform scales the game uses,
    // and saves the renderer an inverse matrix per draw.
    vec3 n = normalize(mat3(matModel) * vertexNormal);
#endif
    vColor = mix(vec4(1.0), vertexColor, flags.x);
#ifdef PIXEL
    vWorld = world.xyz;
    vNormal = n;
    // How much the view looks into the sun: the haze glows there.
    vHaze = pow(max(dot(normalize(world.xyz - camPos), -sunDir), 0.0), 6.0);
#else
    float ndl = max(dot(n, -sunDir), 0.0);
    vec3 amb = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
    // The light is folded into the colour, so the pixel stage has little to carry and do.
    vColor.rgb *= mix(amb + sunColor * ndl, vec3(1.0), flags.y);
    float d = length(world.xyz - camPos);
    vFog = fogParams.z * clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
#ifdef POSED
    // Figures keep most of their colour through the haze the scenery fades into.
    vFog *= " + CharacterFog + @";
#endif
#endif
#ifdef POSED
    vTone = clamp((length(world.xyz - camPos) - 8.0) / 32.0, 0.0, 1.0) * " + CharacterToneAmount + @";
#endif
#ifdef POSED
    gl_Position = mvp * world;
#else
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
}
";

    /// <summary>The share of the fog a figure takes, and how far it leans to its far-off tone from 40 m: a soldier
    /// there stands out from what is behind him instead of melting into the haze and the ground.</summary>
    const string CharacterFog = "0.35", CharacterToneAmount = "0.7";

    static string Header(bool perPixel, bool posed) => "#version 330\n" + (perPixel ? "#define PIXEL 1\n" : "") + (posed ? "#define POSED 1\n" : "");

    public static string LitFragment(bool perPixel, bool posed) => Header(perPixel, posed) + @"
in vec4 vColor;
#ifdef POSED
in float vTone;
uniform vec3 characterTone;
#endif
#ifdef PIXEL
in vec3 vWorld;
in vec3 vNormal;
in float vHaze;
#else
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
uniform float gammaPower;
out vec4 finalColor;
void main()
{
    vec4 base = colDiffuse * vColor;
#ifdef PIXEL
    // Kept lean: on a software rasteriser every instruction here is paid per pixel.
    vec3 n = normalize(vNormal);
    vec3 L = -sunDir;
    vec3 toCam = camPos - vWorld;
    float d = length(toCam);
    vec3 V = toCam / max(d, 0.0001);
    float ndl = max(dot(n, L), 0.0);
    vec3 amb = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
    float h = max(dot(n, normalize(L + V)), 0.0);
    float h2 = h * h; float h4 = h2 * h2; float h8 = h4 * h4; float h16 = h8 * h8;
    float spec = h16 * h16 * 0.18 * ndl;
    float r = 1.0 - max(dot(n, V), 0.0);
    vec3 lit = base.rgb * (amb + sunColor * ndl + skyAmbient * (r * r * r * 0.15)) + sunColor * spec;
    vec3 col = mix(lit, base.rgb, flags.y);
    float f = fogParams.z * clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
    f = f * (2.0 - f);
#ifdef POSED
    col = mix(col, characterTone, vTone);
    f *= " + CharacterFog + @";
#endif
    col = mix(col, fogColor.rgb + sunColor * (vHaze * 0.2), f);
#else
    vec3 lit = base.rgb;
#ifdef POSED
    lit = mix(lit, characterTone, vTone);
#endif
    vec3 col = mix(lit, fogColor.rgb, vFog);
#endif
    // The player's brightness; a uniform's branch costs nothing when it is left at 1.
    if (gammaPower != 1.0) col = pow(max(col, vec3(0.0)), vec3(gammaPower));
    finalColor = vec4(col, base.a);
}
";

    /// <summary>
    /// The sky: one screen-filling quad on the far plane, drawn after the opaque world with the depth test so only
    /// uncovered pixels run it. Each corner carries its view ray; a screen's rays vary linearly, so each pixel gets its own.
    /// </summary>
    public const string SkyVertex = @"#version 330
in vec3 vertexPosition;
uniform vec3 rayForward;
uniform vec3 rayRight;
uniform vec3 rayUp;
// Screen heights of the bottom corners, left and right: below that line the sky is the clear colour already.
uniform vec2 cut;
out vec3 vDir;
void main()
{
    vec2 p = vertexPosition.xy;
    if (p.y < 0.0) p.y = p.x < 0.0 ? cut.x : cut.y;
    vDir = rayForward + p.x * rayRight + p.y * rayUp;
    gl_Position = vec4(p, 0.99999, 1.0);
}
";

    /// <summary>
    /// The gradient from the horizon to the zenith, the glow round the sun, the haze band, <paramref name="cloudLayers"/>
    /// layers of clouds from the noise texture (0 to 2: each layer is a texture read per pixel) and the sun's disc.
    /// </summary>
    public static string SkyFragment(int cloudLayers) => "#version 330\n#define CLOUDS " + Math.Clamp(cloudLayers, 0, 2) + @"
in vec3 vDir;
uniform vec3 zenith;
uniform vec3 horizon;
uniform vec3 below;
uniform vec3 fogColor;
uniform vec3 sunDir;
uniform vec3 sunColor;
uniform vec3 sunTint;
uniform vec3 skyParams;
uniform float gammaPower;
uniform sampler2D texture0;
out vec4 finalColor;
void main()
{
    vec3 d = normalize(vDir);
    float h = d.y;
    vec3 sky = mix(horizon, zenith, sqrt(max(h, 0.0)));
    float sd = max(dot(d, -sunDir), 0.0);
    float s2 = sd * sd; float s4 = s2 * s2; float s8 = s4 * s4; float s16 = s8 * s8;
    sky += sunColor * (s16 * s16 * 0.3 + s4 * s2 * 0.12);
    if (h < 0.0) sky = mix(horizon, below, min(-h * 6.0, 1.0));
    // skyParams: cosine and sine of the sky's turn, whether there is fog.
    float band = skyParams.z * (1.0 - smoothstep(0.0, 0.22, abs(h)));
    sky = mix(sky, fogColor, band);
#if CLOUDS > 0
    vec2 r = vec2(skyParams.x * d.x - skyParams.y * d.z, skyParams.y * d.x + skyParams.x * d.z);
    vec2 uv = r / (max(h, 0.0) + 0.15) * 0.32;
    float n = texture(texture0, uv).r;
#if CLOUDS > 1
    n = n * 0.7 + texture(texture0, uv * 2.7 + vec2(0.31, 0.57)).r * 0.3;
#endif
    float cover = smoothstep(0.46, 0.78, n) * smoothstep(0.0, 0.18, h) * (1.0 - band) * 0.9;
    vec3 cloud = vec3(0.97, 0.97, 1.0) + sunColor * (sd * s2 * 0.25);
    sky = mix(sky, mix(cloud, horizon * 0.85, smoothstep(0.62, 0.95, n) * 0.5), cover);
#endif
    // The sun's disc: a bright core and a soft glow, by the angle from the sun (the chord stands in for it).
    float a = sqrt(max(2.0 - 2.0 * sd, 0.0)) * 16.667;
    float core = clamp((0.22 - a) / 0.04, 0.0, 1.0);
    float glow = max(1.0 - a, 0.0);
    sky = mix(sky, sunTint, min(1.0, core + glow * glow * glow * 0.55));
    if (gammaPower != 1.0) sky = pow(max(sky, vec3(0.0)), vec3(gammaPower));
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
