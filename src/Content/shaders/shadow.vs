#version 330
// The shadow map's pass: only where each surface is, seen from the main light.
in vec3 vertexPosition;
uniform mat4 mvp;

void main()
{
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
