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
#else
uniform int vertexLit;
uniform int lit;            // 0: the surface shows its colour as it is
uniform int fogOn;
#define TEXTURED 1
#endif
uniform vec3 fogColor;
uniform vec2 fogRange;      // start and end distance

out vec4 finalColor;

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
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            // A faint highlight keeps rounded shapes from looking like paper cut-outs.
            vec3 toEye = normalize(eyePosition - fragPosition);
            float highlight = pow(max(dot(reflect(lightDir, n), toEye), 0.0), 24.0) * 0.18;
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
