#version 330
// A contact shadow: a disc darkest in its middle and soft all the way to its rim, multiplied onto what lies
// under it (the colour is black, the alpha how much of the light it takes away).
in vec2 fragTexCoord;

uniform vec4 colDiffuse; // alpha: how dark the middle is

out vec4 finalColor;

void main()
{
    float d = length(fragTexCoord * 2.0 - 1.0);
    float soft = 1.0 - smoothstep(0.15, 1.0, d);
    finalColor = vec4(0.0, 0.0, 0.0, colDiffuse.a * 0.65 * soft * soft);
}
