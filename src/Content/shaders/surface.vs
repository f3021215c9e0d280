#version 330
// Floors, walls, roads and fabric: the texture laid in world space, one repeat every 2 m, projected along
// the face's main axis, so a surface of any size tiles evenly. These are the largest areas on screen, so the
// work is done here, per vertex: the light of a flat face is the same at every pixel, and the pixel stage
// is left one texture read and a multiply. Materials name it as shaders/surface.
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

uniform vec3 lightDir;      // the way the light travels, world space
uniform vec3 lightColor;
uniform vec3 ambientSky;
uniform vec3 ambientGround;
uniform int lit;            // 0: the surface shows its colour as it is
uniform int shadowsOn;      // 1: the main light's shadow map is bound
uniform mat4 worldToLightClip;

out vec2 fragTexCoord;
out vec4 fragColor;         // the vertex colour in the ambient light (all of it when unlit)
out vec3 fragSunlight;      // what the main light adds, before its shadow
out vec3 fragPosition;
out vec3 fragLightPosition; // where the main light's shadow map sees this point, 0..1 across it

#include "shaders/ambient.glsl"

void main()
{
    fragPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
    vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
    // Upright on walls: the picture's top is up.
    vec3 a = abs(n);
    vec2 planar = a.y >= a.x && a.y >= a.z ? fragPosition.xz : (a.x >= a.z ? vec2(fragPosition.z, -fragPosition.y) : vec2(fragPosition.x, -fragPosition.y));
    fragTexCoord = planar * 0.5;
    if (lit == 1)
    {
        float diffuse = max(dot(n, -lightDir), 0.0);
        fragColor = vec4(vertexColor.rgb * ambientLight(n), vertexColor.a);
        fragSunlight = vertexColor.rgb * lightColor * diffuse;
    }
    else
    {
        fragColor = vertexColor;
        fragSunlight = vec3(0.0);
    }
    // The light's projection is orthographic, so its clip position interpolates exactly across a face.
    fragLightPosition = shadowsOn == 1 ? (worldToLightClip * vec4(fragPosition, 1.0)).xyz * 0.5 + 0.5 : vec3(2.0);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
