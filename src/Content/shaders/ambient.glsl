// The light that is not the sun's, shared by the surface shaders: the sky above, the ground below, and the
// sunlit world round about bouncing some sunlight back onto what faces away from the sun, so that a wall in
// its own shade still reads as painted rather than grey. Needs lightDir, lightColor, ambientSky, ambientGround.
vec3 ambientLight(vec3 n)
{
    vec2 away = lightDir.xz * inversesqrt(max(dot(lightDir.xz, lightDir.xz), 1e-4));
    float bounce = max(dot(n.xz, away), 0.0) * 0.3;
    return mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + lightColor * bounce;
}
