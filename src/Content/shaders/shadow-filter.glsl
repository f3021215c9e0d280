// Soft shadow look-up shared by the surface shaders: the share of the main light reaching a point at p (its
// place in the shadow map's box). The map compares as it is read, blending the four texels round each
// look-up; shadowTexel.y look-ups a side (3 or 4), 1.25 texels apart, soften the map's steps further.
uniform sampler2DShadow shadowMap;   // depth as the main light sees it

float shadowFilter(vec3 p, float bias)
{
    int side = int(shadowTexel.y);
    float first = -0.5 * float(side - 1);
    float open = 0.0;
    for (int i = 0; i < side; i++)
        for (int j = 0; j < side; j++)
        {
            vec2 at = p.xy + (vec2(float(i), float(j)) + first) * shadowTexel.x * 1.25;
            open += texture(shadowMap, vec3(at, p.z - bias));
        }
    return open / float(side * side);
}
