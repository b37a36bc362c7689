#version 330

// Point and spot lights with a range, a dim ambient, emission and distance fog. The loader compiles this
// stage in variants, putting four defines after the version line: LIT (0 draws the colour as it is),
// TEXTURED (0 skips the texture read for surfaces drawn with plain white), SPOTS (0 when every light of
// the surface is a point light) and LIGHT_SLOTS (how many
// lights the surface is shaded with: 0 to 4, 6, 8, 12 or 16), with SHADE_ALL as SHADE(0) ... SHADE(n - 1)
// for those slots. Each draw sends its own lights in `lights`,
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

#if LIGHT_SLOTS > 0
// Per light: xyz position, w 1 over its range; rgb colour times intensity, a the cone's scale; xyz spot
// direction, w the cone's offset. The cone's fade is smoothstep over (cosine x scale + offset): from the
// outer half angle to the inner one; a point light has scale 0 and offset 1.
uniform vec4 lights[LIGHT_SLOTS * 3];
#endif

// The screen's edges darkened as the surfaces are drawn: a round gradient, clear to 0.45 of its radius,
// stretched 12 % past every side of the picture. xy and z map a pixel to its offset from the centre
// (1 / (1.24 x size) and 0.12 / 1.24 - 0.5), w is the darkest share at the rim (0 for none). Fog and
// vignette are worked out on every pixel rather than behind a branch: the rasterizer would run the
// branch anyway, and the test costs as much as the sum.
uniform vec4 vignette;

out vec4 finalColor;

// A spot light's cone: smoothstep over (cosine x scale + offset), from the outer half angle to the inner
// one. Variants with SPOTS 0 serve surfaces lit by point lights only, whose cone is whole: the compiler
// then drops the sum.
#if SPOTS
#define CONE(l, colorSpot, dirSpot) clamp(dot(-(l), (dirSpot).xyz) * (colorSpot).w + (dirSpot).w, 0.0, 1.0)
#else
#define CONE(l, colorSpot, dirSpot) 1.0
#endif

// One light's diffuse and shine; a light out of range, outside its cone or behind the surface adds
// nothing. Worked out without branches, which the rasterizer would run through anyway.
#define SHADE(K) \
{ \
    vec4 posRange = lights[(K) * 3]; \
    vec4 colorSpot = lights[(K) * 3 + 1]; \
    vec4 dirSpot = lights[(K) * 3 + 2]; \
    vec3 toLight = posRange.xyz - fragPosition; \
    float square = max(dot(toLight, toLight), 1e-8); \
    float inverse = inversesqrt(square); \
    vec3 l = toLight * inverse; \
    float fade = clamp(1.0 - square * inverse * posRange.w, 0.0, 1.0); \
    float t = CONE(l, colorSpot, dirSpot); \
    float diffuse = dot(n, l); \
    fade *= fade * (t * t * (3.0 - 2.0 * t)) * step(0.0001, diffuse); \
    light += colorSpot.rgb * (diffuse * fade); \
    float s = max(dot(n, normalize(l + toEye)), 0.0); \
    s *= s; s *= s; s *= s; s *= s; \
    shine += colorSpot.rgb * (s * 0.12 * fade); \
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
