// Soft shadow look-up shared by the surface shaders: the share of the main light reaching a point at p (its
// place in the shadow map's box). The map compares as it is read, blending the four texels round each
// look-up; shadowTexel.y asks for 2x2 (1) or 4x4 (2) such look-ups, 1.5 texels apart.
uniform sampler2DShadow shadowMap;   // depth as the main light sees it

float shadowFilter(vec3 p, float bias)
{
    int reach = int(shadowTexel.y);
    float open = 0.0, taps = 0.0;
    for (int i = -reach; i < reach; i++)
        for (int j = -reach; j < reach; j++)
        {
            vec2 at = p.xy + (vec2(float(i), float(j)) + 0.5) * shadowTexel.x * 1.5;
            open += texture(shadowMap, vec3(at, p.z - bias));
            taps += 1.0;
        }
    return open / taps;
}
