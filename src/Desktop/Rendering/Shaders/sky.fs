#version 330

in vec3 direction;

uniform vec3 zenithColor;
uniform vec3 horizonColor;
uniform vec3 groundColor;
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform float sunSize;

out vec4 finalColor;

void main()
{
    vec3 d = normalize(direction);
    vec3 sky = mix(horizonColor, zenithColor, pow(clamp(d.y, 0.0, 1.0), 0.45));
    vec3 color = d.y >= 0.0 ? sky : mix(horizonColor, groundColor, clamp(-d.y * 6.0, 0.0, 1.0));
    float toSun = max(dot(d, -normalize(sunDirection)), 0.0);
    float disc = smoothstep(cos(radians(sunSize)), cos(radians(sunSize * 0.8)), toSun);
    float glow = pow(toSun, 24.0) * 0.45 + pow(toSun, 400.0) * 0.6;
    color += sunColor * (disc + glow);
    finalColor = vec4(color, 1.0);
}
