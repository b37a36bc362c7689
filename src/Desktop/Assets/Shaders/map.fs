#version 330

// The minimap: small and seen from straight above, so only diffuse light from the surface's few lamps
// (no shine, no fog). Compiled in the same variants as lit.fs (LIT, TEXTURED, SPOTS, LIGHT_SLOTS, SHADE_ALL),
// with the same inputs and uniform names.

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec3 ambient;
uniform vec3 emission;
uniform float tiling;

#if LIGHT_SLOTS > 0
uniform vec4 lights[LIGHT_SLOTS * 3];
#endif

out vec4 finalColor;

// A spot light's cone: smoothstep over (cosine x scale + offset), from the outer half angle to the inner
// one. Variants with SPOTS 0 serve surfaces lit by point lights only, whose cone is whole: the compiler
// then drops the sum.
#if SPOTS
#define CONE(l, colorSpot, dirSpot) clamp(dot(-(l), (dirSpot).xyz) * (colorSpot).w + (dirSpot).w, 0.0, 1.0)
#else
#define CONE(l, colorSpot, dirSpot) 1.0
#endif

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
    light += colorSpot.rgb * (max(dot(n, l), 0.0) * fade * fade * (t * t * (3.0 - 2.0 * t))); \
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
    SHADE_ALL
#endif
    color = albedo * light;
#endif

    finalColor = vec4(sqrt(color + emission), base.a);
}
