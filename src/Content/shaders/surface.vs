#version 330
// The standard surface with its texture laid in world space, one repeat every 2 m, projected along the
// face's main axis: floors, walls, roads and furniture tile evenly whatever their size (the fragment stage
// is the standard one). Materials name it as shaders/surface.
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

uniform vec3 lightDir;      // the way the light travels, world space
uniform vec3 lightColor;
uniform vec3 ambientSky;
uniform vec3 ambientGround;
#ifdef FIXED_LOOK
const int vertexLit = VERTEX_LIT;
#else
uniform int vertexLit;      // 1: light per vertex (no per-pixel lights allowed)
#endif

out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragNormal;
out vec3 fragPosition;
out vec3 fragVertexLight;

vec3 lighting(vec3 n)
{
    float diffuse = max(dot(n, -lightDir), 0.0);
    vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
    return ambient + lightColor * diffuse;
}

void main()
{
    fragPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
    fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
    // Upright on walls: the picture's top is up.
    vec3 a = abs(fragNormal);
    vec2 planar = a.y >= a.x && a.y >= a.z ? fragPosition.xz : (a.x >= a.z ? vec2(fragPosition.z, -fragPosition.y) : vec2(fragPosition.x, -fragPosition.y));
    fragTexCoord = planar * 0.5;
    fragColor = vertexColor;
    fragVertexLight = vertexLit == 1 ? lighting(fragNormal) : vec3(0.0);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
