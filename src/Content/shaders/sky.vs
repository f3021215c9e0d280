#version 330
// A sphere around the eye, pushed to the far plane so that everything else draws over it.
in vec3 vertexPosition;

uniform mat4 mvp;
uniform mat4 matModel;
uniform vec3 eyePosition;

out vec3 fragDirection;

void main()
{
    fragDirection = (matModel * vec4(vertexPosition, 1.0)).xyz - eyePosition;
    vec4 p = mvp * vec4(vertexPosition, 1.0);
    gl_Position = p.xyww;
}
