#version 330

// The minimap: small and seen from straight above, so only diffuse light from the surface's few lamps
// (no shine, no fog). Compiled in the same variants as lit.fs (LIT, TEXTURED, LIGHT_SLOTS), with the
// same inputs and uniform names.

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
    light += colorInner.rgb * (max(dot(n, l), 0.0) * fade); \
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
#endif
    color = albedo * light;
#endif

    finalColor = vec4(sqrt(color + emission), base.a);
}
