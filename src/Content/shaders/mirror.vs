#version 330
// A mirror: where each vertex lands on the drawing camera's screen, for the pixel stage to look up the
// reflection drawn from the mirrored viewpoint.
in vec3 vertexPosition;

uniform mat4 mvp;
uniform mat4 _ProjMatrix;   // object space to the drawing camera's screen in [0, 1], projective

out vec4 fragProjected;

void main()
{
    fragProjected = _ProjMatrix * vec4(vertexPosition, 1.0);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
