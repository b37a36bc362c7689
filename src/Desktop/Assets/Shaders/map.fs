#version 330

// The minimap: small and seen from straight above, so only diffuse light from the surface's few lamps
// (no shine, no fog). Same inputs and uniform names as lit.fs.
#define MAX_LIGHTS 16

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec3 ambient;
uniform vec3 emission;
uniform int lit;
uniform float tiling;

uniform int lightCount;
uniform vec4 lightPosRange[MAX_LIGHTS];
uniform vec3 lightColor[MAX_LIGHTS];
uniform vec4 lightDirCone[MAX_LIGHTS];
uniform float lightInnerCos[MAX_LIGHTS];
uniform int objectLightCount;
uniform vec4 objectLights[4];

out vec4 finalColor;

void main()
{
    vec4 base = texture(texture0, fragTexCoord * tiling) * colDiffuse * fragColor;
    vec3 albedo = base.rgb * base.rgb;
    vec3 color = albedo;
    if (lit == 1)
    {
        vec3 n = normalize(fragNormal);
        vec3 light = ambient;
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
                fade *= smoothstep(lightDirCone[i].w, lightInnerCos[i], dot(-l, lightDirCone[i].xyz));
            }

            light += lightColor[i] * (max(dot(n, l), 0.0) * fade);
        }

        color = albedo * light;
    }

    finalColor = vec4(sqrt(color + emission), base.a);
}
