#version 330
// The pixel stage of shaders/surface: the light arrives from the vertices; only the shadow and the fog, when
// they are on, are looked up here.
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragSunlight;
in vec3 fragPosition;
in vec3 fragLightPosition;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform int shadowsOn;
uniform int fogOn;
uniform vec3 eyePosition;
uniform vec3 fogColor;
uniform vec2 fogRange;      // start and end distance
uniform vec2 shadowTexel;   // one texel of the map, and how many look-ups a side (3 or 4)

out vec4 finalColor;

#include "shaders/shadow-filter.glsl"

// How much of the main light reaches this point: 1 in the open or beyond the map's box, 0 in full shadow.
float sunlight()
{
    vec3 p = fragLightPosition;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
    // Floors and walls face the light squarely enough for one small bias.
    float bias = 0.003;
    return shadowFilter(p, bias);
}

void main()
{
    vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
    vec3 light = fragColor.rgb + fragSunlight;
    // Shade stays a little lit: cartoon shadows, not black holes.
    if (shadowsOn == 1) light = fragColor.rgb + fragSunlight * mix(0.35, 1.0, sunlight());
    vec3 color = albedo.rgb * light;
    if (fogOn == 1)
    {
        float f = clamp((distance(eyePosition, fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        color = mix(color, fogColor, f);
    }
    finalColor = vec4(color, albedo.a * fragColor.a);
}
