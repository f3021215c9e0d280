#version 330
// The shadow map keeps depth only; the colour is never written.
out vec4 finalColor;

void main()
{
    finalColor = vec4(1.0);
}
