#version 330

// Point and spot lights with a range, a dim ambient, emission and distance fog. The view's lights sit in
// the arrays; each surface names the few of them that reach it, so a pixel loops over those only.
// Lighting is summed in linear space (colours squared in, square root out: a cheap gamma of 2);
// emission and fog colours arrive already linear.
#define MAX_LIGHTS 16

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec3 viewPos;
uniform vec3 ambient;
uniform vec3 emission;
uniform int lit;
uniform float tiling;
uniform vec3 fogColor;
uniform float fogDistance;

uniform int lightCount;
uniform vec4 lightPosRange[MAX_LIGHTS];   // xyz position, w range
uniform vec3 lightColor[MAX_LIGHTS];      // colour times intensity
uniform vec4 lightDirCone[MAX_LIGHTS];    // xyz spot direction, w cosine of the outer half angle (-2 for a point light)
uniform float lightInnerCos[MAX_LIGHTS];
uniform int objectLightCount;             // how many of objectLights to use; -1 for every light of the view
uniform vec4 objectLights[4];             // up to 16 indexes into the arrays above, four a vector

// The screen's edges darkened as the surfaces are drawn: xy the picture's size in pixels, z the darkest
// share at the rim (0 for none). A round gradient, clear to 0.45 of its radius, stretched 12 % past
// every side of the picture.
uniform vec4 vignette;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord * tiling);
    vec4 base = texel * colDiffuse * fragColor;
    vec3 albedo = base.rgb * base.rgb;
    vec3 color = albedo;

    if (lit == 1)
    {
        vec3 n = normalize(fragNormal);
        if (!gl_FrontFacing) n = -n;
        vec3 toEye = normalize(viewPos - fragPosition);
        vec3 light = ambient;
        vec3 shine = vec3(0.0);
        int count = objectLightCount < 0 ? lightCount : objectLightCount;
        for (int k = 0; k < count; k++)
        {
            int i = objectLightCount < 0 ? k : int(objectLights[k >> 2][k & 3]);
            vec3 toLight = lightPosRange[i].xyz - fragPosition;
            float d = length(toLight);
            vec3 l = toLight / max(d, 0.0001);
            float fade = clamp(1.0 - d / lightPosRange[i].w, 0.0, 1.0);
            if (fade <= 0.0) continue;
            fade *= fade;
            if (lightDirCone[i].w > -1.5)
            {
                float c = dot(-l, lightDirCone[i].xyz);
                fade *= smoothstep(lightDirCone[i].w, lightInnerCos[i], c);
            }

            // A light behind the surface neither lights nor shines on it.
            float diffuse = dot(n, l);
            if (diffuse < 0.0001) continue;
            light += lightColor[i] * diffuse * fade;
            vec3 h = normalize(l + toEye);
            float s = max(dot(n, h), 0.0);
            s *= s; s *= s; s *= s; s *= s;
            shine += lightColor[i] * (s * 0.12 * fade);
        }

        color = albedo * light + shine;
    }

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
