#version 330
// Smooths the stair steps of edges in the finished 3D view: where the brightness round a pixel changes
// sharply, the pixel is blended along the edge's direction. Flat areas, most of the picture, leave after
// five look-ups.
in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform vec2 texel; // one pixel of the picture read

out vec4 finalColor;

float brightness(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

void main()
{
    vec3 middle = texture(texture0, fragTexCoord).rgb;
    float m = brightness(middle);
    // The corners only decide whether there is an edge: read unfiltered, which a software rasteriser does
    // for a fraction of a filtered read's cost.
    ivec2 at = ivec2(fragTexCoord / texel);
    ivec2 last = textureSize(texture0, 0) - 1;
    float nw = brightness(texelFetch(texture0, clamp(at + ivec2(-1, -1), ivec2(0), last), 0).rgb);
    float ne = brightness(texelFetch(texture0, clamp(at + ivec2(1, -1), ivec2(0), last), 0).rgb);
    float sw = brightness(texelFetch(texture0, clamp(at + ivec2(-1, 1), ivec2(0), last), 0).rgb);
    float se = brightness(texelFetch(texture0, clamp(at + ivec2(1, 1), ivec2(0), last), 0).rgb);
    float darkest = min(m, min(min(nw, ne), min(sw, se)));
    float brightest = max(m, max(max(nw, ne), max(sw, se)));
    // Too little contrast to be a visible step (relative in bright areas, absolute in dark ones).
    if (brightest - darkest < max(0.04, brightest * 0.15))
    {
        finalColor = vec4(middle, 1.0);
        return;
    }
    // Across the brightness change is along the edge's normal; the blend runs along the edge.
    vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
    float damp = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
    along = clamp(along / (min(abs(along.x), abs(along.y)) + damp), -8.0, 8.0) * texel;
    vec3 near = 0.5 * (texture(texture0, fragTexCoord - along / 6.0).rgb + texture(texture0, fragTexCoord + along / 6.0).rgb);
    vec3 far = 0.5 * near + 0.25 * (texture(texture0, fragTexCoord - along * 0.5).rgb + texture(texture0, fragTexCoord + along * 0.5).rgb);
    // Reaching further can cross into another edge: then the near blend is the safer one.
    float f = brightness(far);
    finalColor = vec4(f < darkest || f > brightest ? near : far, 1.0);
}
