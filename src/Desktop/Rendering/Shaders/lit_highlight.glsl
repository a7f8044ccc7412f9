// x to the 40th by squaring: far cheaper than pow on a software rasteriser.
float pow40(float x)
{
    float x2 = x * x;
    float x4 = x2 * x2;
    float x8 = x4 * x4;
    float x16 = x8 * x8;
    return x16 * x16 * x8;
}

// The highlight of a surface facing n, lit at all (diffuse above 0), toward the half-way vector h.
float highlight(vec3 n, vec3 h, float diffuse, float shininess)
{
    return pow40(max(dot(n, h), 0.0)) * shininess * step(0.0001, diffuse);
}
