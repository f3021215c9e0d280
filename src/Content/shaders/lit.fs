#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;
in vec3 fragPosition;
in vec3 fragVertexLight;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambientSky;
uniform vec3 ambientGround;
uniform vec3 eyePosition;
#ifdef FIXED_LOOK
// Compiled for one look: the branches below fold away.
const int lit = LIT;
const int vertexLit = VERTEX_LIT;
const int fogOn = FOG;
const int shadowsOn = SHADOWS;
#else
uniform int vertexLit;
uniform int lit;            // 0: the surface shows its colour as it is
uniform int fogOn;
uniform int shadowsOn;      // 1: the main light's shadow map is bound
#define TEXTURED 1
#endif
uniform vec3 fogColor;
uniform vec2 fogRange;      // start and end distance

uniform mat4 worldToLightClip;
uniform vec2 shadowTexel;      // one texel of the map, and how many look-ups a side (3 or 4)

out vec4 finalColor;

#include "shaders/shadow-filter.glsl"
#include "shaders/ambient.glsl"

// How much of the main light reaches this point: 1 in the open, 0 in full shadow, soft at the edges; beyond
// the map's box all of it.
float sunlight(vec3 n)
{
    vec4 clip = worldToLightClip * vec4(fragPosition, 1.0);
    vec3 p = clip.xyz * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
    // Surfaces turned from the light need a larger bias against shadowing themselves.
    float bias = 0.0015 + 0.004 * (1.0 - abs(dot(n, -lightDir)));
    return shadowFilter(p, bias);
}

void main()
{
#if TEXTURED
    vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
#else
    vec4 albedo = colDiffuse * fragColor;
#endif
    vec3 color = albedo.rgb;
    if (lit == 1)
    {
        vec3 light;
        if (vertexLit == 1) light = fragVertexLight;
        else
        {
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDir), 0.0);
            // Shade stays a little lit: cartoon shadows, not black holes.
            if (shadowsOn == 1 && diffuse > 0.0) diffuse *= mix(0.35, 1.0, sunlight(n));
            vec3 ambient = ambientLight(n);
            // A faint highlight keeps rounded shapes from looking like paper cut-outs.
            vec3 toEye = normalize(eyePosition - fragPosition);
            // h^24 as h^16 * h^8 by squaring: pow() costs a logarithm and an exponential a pixel on a software rasteriser.
            float h = max(dot(reflect(lightDir, n), toEye), 0.0), h2 = h * h, h4 = h2 * h2, h8 = h4 * h4;
            float highlight = h8 * h8 * h8 * 0.18;
            light = ambient + lightColor * (diffuse + highlight);
        }
        color *= light;
    }
    if (fogOn == 1)
    {
        float f = clamp((distance(eyePosition, fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        color = mix(color, fogColor, f);
    }
    finalColor = vec4(color, albedo.a);
}
