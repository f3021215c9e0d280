#version 330
// The shadow map's pass: only where each surface is, seen from the main light.
in vec3 vertexPosition;
uniform mat4 mvp;
#include "shaders/skinning.glsl"

void main()
{
#ifdef SKINNED
    gl_Position = mvp * (skinMatrix() * vec4(vertexPosition, 1.0));
#else
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
}
