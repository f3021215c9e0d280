#version 330
// The game's standard surface: one directional light, sky-and-ground ambient light, optional fog.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

uniform vec3 lightDir;      // the way the light travels, world space
uniform vec3 lightColor;
uniform vec3 ambientSky;
uniform vec3 ambientGround;
#ifdef FIXED_LOOK
const int vertexLit = VERTEX_LIT;
#else
uniform int vertexLit;      // 1: light per vertex (no per-pixel lights allowed)
#endif

#include "shaders/skinning.glsl"
#include "shaders/ambient.glsl"

out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragNormal;
out vec3 fragPosition;
out vec3 fragVertexLight;

vec3 lighting(vec3 n)
{
    float diffuse = max(dot(n, -lightDir), 0.0);
    return ambientLight(n) + lightColor * diffuse;
}

void main()
{
#ifdef SKINNED
    mat4 skin = skinMatrix();
    vec4 position = skin * vec4(vertexPosition, 1.0);
    vec3 normal = mat3(skin) * vertexNormal;
#else
    vec4 position = vec4(vertexPosition, 1.0);
    vec3 normal = vertexNormal;
#endif
    fragPosition = (matModel * position).xyz;
    fragNormal = normalize((matNormal * vec4(normal, 0.0)).xyz);
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragVertexLight = vertexLit == 1 ? lighting(fragNormal) : vec3(0.0);
    gl_Position = mvp * position;
}
