// The lights of a surface as the loader packs them, shared by lit.fs and map.fs: the loader puts this
// after the variant's defines (LIGHT_SLOTS, SPOTS) and before the stage's own code.

#if LIGHT_SLOTS > 0
// Per light: xyz position, w 1 over its range; rgb colour times intensity, a the cone's scale; xyz spot
// direction, w the cone's offset. The cone's fade is smoothstep over (cosine x scale + offset): from the
// outer half angle to the inner one; a point light has scale 0 and offset 1.
uniform vec4 lights[LIGHT_SLOTS * 3];
#endif

// Variants with SPOTS 0 serve surfaces lit by point lights only, whose cone is whole: the compiler then
// drops the sum.
#if SPOTS
#define CONE(l, colorSpot, dirSpot) clamp(dot(-(l), (dirSpot).xyz) * (colorSpot).w + (dirSpot).w, 0.0, 1.0)
#else
#define CONE(l, colorSpot, dirSpot) 1.0
#endif

// Light K as the fragment at fragPosition sees it: its colour (colorSpot.rgb), the unit vector l towards
// it, and reach, how much of it arrives (0 out of range or outside the cone). Without branches, which the
// rasterizer would run through anyway.
#define LIGHT_REACH(K) \
    vec4 posRange = lights[(K) * 3]; \
    vec4 colorSpot = lights[(K) * 3 + 1]; \
    vec4 dirSpot = lights[(K) * 3 + 2]; \
    vec3 toLight = posRange.xyz - fragPosition; \
    float square = max(dot(toLight, toLight), 1e-8); \
    float inverse = inversesqrt(square); \
    vec3 l = toLight * inverse; \
    float fade = clamp(1.0 - square * inverse * posRange.w, 0.0, 1.0); \
    float t = CONE(l, colorSpot, dirSpot); \
    float reach = fade * fade * (t * t * (3.0 - 2.0 * t));
