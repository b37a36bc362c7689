#version 330

// Point and spot lights with a range, a dim ambient, emission and distance fog. The loader compiles this
// stage in variants, putting four defines after the version line: LIT (0 draws the colour as it is),
// TEXTURED (0 skips the texture read for surfaces drawn with plain white), SPOTS (0 when every light of
// the surface is a point light) and LIGHT_SLOTS (how many
// lights the surface is shaded with: 0 to 4, 6, 8, 12 or 16), with SHADE_ALL as SHADE(0) ... SHADE(n - 1)
// for those slots, then lights.glsl. Each draw sends its own lights in `lights`,
// three vectors a light, unused slots black. A software rasterizer runs every instruction for every
// pixel, branches or not, so the lights are unrolled and read at fixed places rather than looped over
// by a count and an index.
// Lighting is summed in linear space (colours squared in, square root out: a cheap gamma of 2);
// emission and fog colours arrive already linear.

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec3 viewPos;
uniform vec3 ambient;
uniform vec3 emission;
uniform float tiling;
uniform vec3 fogColor;
uniform float fogScale;                   // 1 over the fog's distance; 0 for no fog

// The lights themselves (`lights`, LIGHT_REACH) come from lights.glsl, put in by the loader.

// The screen's edges darkened as the surfaces are drawn: a round gradient, clear to 0.45 of its radius,
// stretched 12 % past every side of the picture. xy and z map a pixel to its offset from the centre
// (1 / (1.24 x size) and 0.12 / 1.24 - 0.5), w is the darkest share at the rim (0 for none). Fog and
// vignette are worked out on every pixel rather than behind a branch: the rasterizer would run the
// branch anyway, and the test costs as much as the sum.
uniform vec4 vignette;

out vec4 finalColor;

// One light's diffuse and shine; a light behind the surface adds nothing either.
#define SHADE(K) \
{ \
    LIGHT_REACH(K) \
    float diffuse = dot(n, l); \
    float arriving = reach * step(0.0001, diffuse); \
    light += colorSpot.rgb * (diffuse * arriving); \
    float s = max(dot(n, normalize(l + toEye)), 0.0); \
    s *= s; s *= s; s *= s; s *= s; \
    shine += colorSpot.rgb * (s * 0.12 * arriving); \
}

void main()
{
#if TEXTURED
    vec4 base = texture(texture0, fragTexCoord * tiling) * colDiffuse * fragColor;
#else
    vec4 base = colDiffuse * fragColor;
#endif
    vec3 albedo = base.rgb * base.rgb;
    vec3 color = albedo;

#if LIT
    vec3 light = ambient;
#if LIGHT_SLOTS > 0
    vec3 n = normalize(fragNormal);
    n = gl_FrontFacing ? n : -n;
    vec3 toEye = normalize(viewPos - fragPosition);
    vec3 shine = vec3(0.0);
    SHADE_ALL
    color = albedo * light + shine;
#else
    color = albedo * light;
#endif
#endif

    color += emission;
    float f = clamp(length(viewPos - fragPosition) * fogScale, 0.0, 1.0);
    color = mix(color, fogColor, f * f);

    vec3 shown = sqrt(color);
    vec2 q = gl_FragCoord.xy * vignette.xy + vignette.z;
    float rim = clamp(length(q) * (2.0 / 0.55) - (0.45 / 0.55), 0.0, 1.0);
    shown *= 1.0 - rim * vignette.w;

    finalColor = vec4(shown, base.a);
}
