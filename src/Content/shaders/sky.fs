#version 330
in vec3 fragDirection;

uniform vec3 skyZenith;
uniform vec3 skyHorizon;
uniform vec3 skyGround;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform sampler2D texture0;
#ifdef FIXED_SKY
// Compiled for one sky: the branches below fold away.
const int panorama = PANORAMA;
const int sunOn = SUN;
#else
uniform int panorama;       // 1: texture0 is an equirectangular sky image
const int sunOn = 1;
#endif

out vec4 finalColor;

void main()
{
    vec3 d = normalize(fragDirection);
    vec3 color;
    if (panorama == 1)
    {
        vec2 uv = vec2(atan(d.z, d.x) / 6.2831853 + 0.5, acos(clamp(d.y, -1.0, 1.0)) / 3.1415927);
        color = texture(texture0, uv).rgb;
    }
    else
    {
        float up = d.y;
        color = up >= 0.0
            ? mix(skyHorizon, skyZenith, pow(up, 0.6))
            : mix(skyHorizon, skyGround, clamp(-up * 6.0, 0.0, 1.0));
        // The sun's disc and glow; a view that looks well away from the sun is compiled without them.
        if (sunOn == 1)
        {
            float sun = max(dot(d, -lightDir), 0.0);
            // Whole powers by repeated squaring: a software rasteriser works pow() out from a logarithm
            // and an exponential on every pixel. sun^12 for the glow, sun^800 (512 + 256 + 32) for the disc.
            float s2 = sun * sun, s4 = s2 * s2, s8 = s4 * s4, s16 = s8 * s8, s32 = s16 * s16;
            float s64 = s32 * s32, s128 = s64 * s64, s256 = s128 * s128, s512 = s256 * s256;
            color += lightColor * (s512 * s256 * s32 * 1.5 + s8 * s4 * 0.12);
        }
    }
    finalColor = vec4(color, 1.0);
}
