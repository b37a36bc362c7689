#version 330

// Lit surfaces: hands the fragment stage its world position and normal (raylib's right-handed space).
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

// The object's scale for boxes and planes (1 for round shapes): textures then repeat per world unit of a
// face, so a long wall shows square bricks rather than stretched ones.
uniform vec3 uvScale;

// The depth pass draws with this same stage: both must put every vertex at exactly the same depth.
invariant gl_Position;

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragNormal;

void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    vec3 side = abs(vertexNormal);
    vec2 faceSize = side.x > 0.5 ? uvScale.zy : (side.y > 0.5 ? uvScale.xz : uvScale.xy);
    fragTexCoord = vertexTexCoord * faceSize;
    fragColor = vertexColor;
    fragNormal = normalize(mat3(matNormal) * vertexNormal);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
