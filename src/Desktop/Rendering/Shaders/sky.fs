#version 330

in vec3 direction;

uniform vec3 zenithColor;
uniform vec3 horizonColor;
uniform vec3 groundColor;
uniform vec3 toSunDirection;
uniform vec3 sunColor;
uniform vec2 sunEdge;

out vec4 finalColor;

void main()
{
    vec3 d = normalize(direction);
    vec3 sky = mix(horizonColor, zenithColor, sqrt(clamp(d.y, 0.0, 1.0)));
    vec3 color = d.y >= 0.0 ? sky : mix(horizonColor, groundColor, clamp(-d.y * 6.0, 0.0, 1.0));
    float toSun = max(dot(d, toSunDirection), 0.0);
    float disc = smoothstep(sunEdge.x, sunEdge.y, toSun);
    // The glow's powers by squaring: far cheaper than pow on a software rasteriser.
    float t2 = toSun * toSun;
    float t8 = t2 * t2;
    t8 *= t8;
    float t16 = t8 * t8;
    float t24 = t16 * t8;
    float t48 = t24 * t24;
    float t96 = t48 * t48;
    float t192 = t96 * t96;
    float glow = t24 * 0.45 + t192 * t192 * t16 * 0.6;
    color += sunColor * (disc + glow);
    finalColor = vec4(color, 1.0);
}
