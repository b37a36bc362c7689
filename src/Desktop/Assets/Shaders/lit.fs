#version 330

// Point and spot lights with a range, a dim ambient, emission and distance fog. The loader compiles this
// stage in variants, putting three defines after the version line: LIT (0 draws the colour as it is),
// TEXTURED (0 skips the texture read for surfaces drawn with plain white) and LIGHT_SLOTS (how many
// lights the surface is shaded with: 0, 2, 4, 8 or 16). Each draw sends its own lights in `lights`,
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
uniform float fogDistance;

#if LIGHT_SLOTS > 0
// Per light: xyz position, w range; rgb colour times intensity, a cosine of the inner half angle;
// xyz spot direction, w cosine of the outer half angle (-2 for a point light).
uniform vec4 lights[LIGHT_SLOTS * 3];
#endif

// The screen's edges darkened as the surfaces are drawn: xy the picture's size in pixels, z the darkest
// share at the rim (0 for none). A round gradient, clear to 0.45 of its radius, stretched 12 % past
// every side of the picture.
uniform vec4 vignette;

out vec4 finalColor;

// One light's diffuse and shine; a light out of range or behind the surface adds nothing.
#define SHADE(K) \
{ \
    vec4 posRange = lights[(K) * 3]; \
    vec4 colorInner = lights[(K) * 3 + 1]; \
    vec4 dirCone = lights[(K) * 3 + 2]; \
    vec3 toLight = posRange.xyz - fragPosition; \
    float d = length(toLight); \
    vec3 l = toLight / max(d, 0.0001); \
    float fade = clamp(1.0 - d / posRange.w, 0.0, 1.0); \
    fade *= fade; \
    fade *= dirCone.w > -1.5 ? smoothstep(dirCone.w, colorInner.w, dot(-l, dirCone.xyz)) : 1.0; \
    float diffuse = dot(n, l); \
    if (fade > 0.0 && diffuse >= 0.0001) \
    { \
        light += colorInner.rgb * (diffuse * fade); \
        float s = max(dot(n, normalize(l + toEye)), 0.0); \
        s *= s; s *= s; s *= s; s *= s; \
        shine += colorInner.rgb * (s * 0.12 * fade); \
    } \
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
    if (!gl_FrontFacing) n = -n;
    vec3 toEye = normalize(viewPos - fragPosition);
    vec3 shine = vec3(0.0);
    SHADE(0) SHADE(1)
#if LIGHT_SLOTS > 2
    SHADE(2) SHADE(3)
#endif
#if LIGHT_SLOTS > 4
    SHADE(4) SHADE(5) SHADE(6) SHADE(7)
#endif
#if LIGHT_SLOTS > 8
    SHADE(8) SHADE(9) SHADE(10) SHADE(11) SHADE(12) SHADE(13) SHADE(14) SHADE(15)
#endif
    color = albedo * light + shine;
#else
    color = albedo * light;
#endif
#endif

    color += emission;
    if (fogDistance > 0.0)
    {
        float f = clamp(length(viewPos - fragPosition) / fogDistance, 0.0, 1.0);
        color = mix(color, fogColor, f * f);
    }

    vec3 shown = sqrt(color);
    if (vignette.z > 0.0)
    {
        vec2 uv = (gl_FragCoord.xy / vignette.xy + 0.12) / 1.24;
        float rim = clamp((length(uv - 0.5) * 2.0 - 0.45) / 0.55, 0.0, 1.0);
        shown *= 1.0 - rim * vignette.z;
    }

    finalColor = vec4(shown, base.a);
}
