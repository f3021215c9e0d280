#version 330
// Smooths the stair steps of edges in the finished 3D view: where the brightness round a pixel changes
// sharply, the pixel is blended along the edge's direction with two reads between pixels. Flat areas, most
// of the picture, leave after three unfiltered reads: a software rasteriser pays for every read of every
// pixel, filtered ones most.
in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform vec2 texel; // one pixel of the picture read

out vec4 finalColor;

float brightness(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

void main()
{
    ivec2 at = ivec2(fragTexCoord / texel);
    ivec2 last = textureSize(texture0, 0) - 1;
#ifdef SCALED
    // Stretched to the screen: read between the picture's pixels.
    vec3 middle = texture(texture0, fragTexCoord).rgb;
#else
    vec3 middle = texelFetch(texture0, at, 0).rgb;
#endif
    float m = brightness(middle);
    // A step shows against the pixel to the right or the one below (the other two are their neighbours' turn).
    float e = brightness(texelFetch(texture0, min(at + ivec2(1, 0), last), 0).rgb);
    float s = brightness(texelFetch(texture0, min(at + ivec2(0, 1), last), 0).rgb);
    if (max(abs(e - m), abs(s - m)) < max(0.04, m * 0.15))
    {
        finalColor = vec4(middle, 1.0);
        return;
    }
    float w = brightness(texelFetch(texture0, max(at - ivec2(1, 0), ivec2(0)), 0).rgb);
    float n = brightness(texelFetch(texture0, max(at - ivec2(0, 1), ivec2(0)), 0).rgb);
    // The brightness changes across the edge; the blend runs along it, the further the straighter the edge.
    vec2 across = vec2(e - w, s - n);
    vec2 along = vec2(-across.y, across.x);
    float damp = max((n + s + e + w) * 0.03125, 1.0 / 128.0);
    along = clamp(along / (min(abs(along.x), abs(along.y)) + damp), -8.0, 8.0) * texel;
    vec3 blended = 0.5 * (texture(texture0, fragTexCoord - along / 6.0).rgb + texture(texture0, fragTexCoord + along / 6.0).rgb);
    finalColor = vec4(blended, 1.0);
}
