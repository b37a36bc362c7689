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

// The lights themselves (`lights`, LIGHT_REACH) come from lights.glsl, put in by the loader.

out vec4 finalColor;

#define SHADE(K) \
{ \
    LIGHT_REACH(K) \
    light += colorSpot.rgb * (max(dot(n, l), 0.0) * reach); \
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
