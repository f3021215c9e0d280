#version 330
// Smooths the stair steps of edges in the finished 3D view: where the brightness round a pixel changes
// sharply, the pixel is blended along the edge's direction from two reads between pixels; elsewhere the same
// two reads land on the pixel itself and give it back unchanged. A software rasteriser runs every line of a
// shader for every pixel whichever way a branch goes, so the pass keeps to the fewest reads rather than an
// early way out: the green channel alone (brightness enough to find an edge) of the pixel and its four
// neighbours, then the two blended reads. Stretched to the screen (a resolution scale below 1) it reads the
// same way, between the picture's pixels.
in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform vec2 texel; // one pixel of the picture read

out vec4 finalColor;

void main()
{
    ivec2 at = ivec2(fragTexCoord / texel);
    ivec2 last = textureSize(texture0, 0) - 1;
    float m = texelFetch(texture0, at, 0).g;
    float e = texelFetch(texture0, min(at + ivec2(1, 0), last), 0).g;
    float s = texelFetch(texture0, min(at + ivec2(0, 1), last), 0).g;
    float w = texelFetch(texture0, max(at - ivec2(1, 0), ivec2(0)), 0).g;
    float n = texelFetch(texture0, max(at - ivec2(0, 1), ivec2(0)), 0).g;
    float contrast = max(max(abs(e - m), abs(w - m)), max(abs(s - m), abs(n - m)));
    float edge = step(max(0.04, m * 0.15), contrast);
    // The brightness changes across the edge; the blend runs along it, the further the straighter the edge.
    vec2 across = vec2(e - w, s - n);
    vec2 along = vec2(-across.y, across.x);
    float damp = max((n + s + e + w) * 0.03125, 1.0 / 128.0);
    along = clamp(along / (min(abs(along.x), abs(along.y)) + damp), -8.0, 8.0) * texel * (edge / 6.0);
    vec3 blended = 0.5 * (texture(texture0, fragTexCoord - along).rgb + texture(texture0, fragTexCoord + along).rgb);
    finalColor = vec4(blended, 1.0);
}
