// Soft shadow look-up shared by the surface shaders: the share of the main light reaching a point at p (its
// place in the shadow map's box), averaged over the texels round it that shadowTexel asks for.
float shadowFilter(vec3 p, float bias)
{
    int reach = int(shadowTexel.y);
    float open = 0.0, taps = 0.0;
    for (int i = -reach; i <= reach; i++)
        for (int j = -reach; j <= reach; j++)
        {
            vec2 at = p.xy + vec2(float(i), float(j)) * shadowTexel.x * 1.5;
            open += p.z - bias > texture(shadowMap, at).r ? 0.0 : 1.0;
            taps += 1.0;
        }
    return open / taps;
}
