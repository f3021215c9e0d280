#version 330
// The reflection at this pixel's place on screen, tinted by the material's colour.
in vec4 fragProjected;

uniform sampler2D _ReflectionTex;
uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    // NOTE: render textures keep OpenGL's rows, bottom first, like the screen position here: no flip.
    vec2 uv = fragProjected.xy / fragProjected.w;
    finalColor = vec4(texture(_ReflectionTex, uv).rgb * colDiffuse.rgb, 1.0);
}
