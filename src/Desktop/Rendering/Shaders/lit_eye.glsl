// Per camera.
uniform vec3 toLight;
uniform vec3 cameraPosition;
// Linear start and slope, then the exponent's factors of distance and distance squared (base 2).
uniform vec4 fogTerms;
uniform float fogLinear;

#ifdef VERTEX_LIGHT
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform float shininess;

out vec3 fragLight;
out float fragShine;

#include "lit_highlight.glsl"
#else
out vec3 fragNormal;
out vec3 fragHalfway;
#endif
out float fragFog;

// The share of the surface seen through the fog, and the light (per vertex at lower quality) or what the pixels need
// to light themselves: fog and light change slowly over a surface, and a software rasteriser pays for every
// operation in every pixel.
void passEye(vec3 world, vec3 normal)
{
    vec3 toCamera = cameraPosition - world;
    float distance = length(toCamera);
    vec3 halfway = normalize(toLight + toCamera / max(distance, 0.0001));
#ifdef VERTEX_LIGHT
    float diffuse = max(dot(normal, toLight), 0.0);
    fragLight = ambientColor + lightColor * diffuse;
    fragShine = highlight(normal, halfway, diffuse, shininess);
#else
    fragNormal = normal;
    fragHalfway = halfway;
#endif
    float hazed = exp2(-(fogTerms.z + fogTerms.w * distance) * distance);
    fragFog = mix(hazed, clamp(fogTerms.x - fogTerms.y * distance, 0.0, 1.0), fogLinear);
}
