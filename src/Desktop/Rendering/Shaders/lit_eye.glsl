// Per camera.
uniform vec3 toLight;
uniform vec3 cameraPosition;
// Linear start and slope, then the exponent's factors of distance and distance squared (base 2).
uniform vec4 fogTerms;
uniform float fogLinear;

#ifdef VERTEX_LIGHT
#include "lit_surface.glsl"

// The pixel's colour is its texel times fragMul plus fragAdd: light, tint, burn and fog all worked out here.
out vec4 fragMul;
out vec3 fragAdd;

#include "lit_highlight.glsl"
#else
out vec4 fragColor;
out vec3 fragNormal;
out vec3 fragHalfway;
out float fragFog;
#endif

// Fog and light change slowly over a surface, and a software rasteriser pays for every operation in every pixel:
// below the highest quality the vertex works out everything but the texture; at the highest the pixels light
// themselves from the normal and half-way vector given here.
void passEye(vec3 world, vec3 normal, vec4 color)
{
    vec3 toCamera = cameraPosition - world;
    float distance = length(toCamera);
    vec3 halfway = normalize(toLight + toCamera / max(distance, 0.0001));
    float hazed = exp2(-(fogTerms.z + fogTerms.w * distance) * distance);
    float fog = mix(hazed, clamp(fogTerms.x - fogTerms.y * distance, 0.0, 1.0), fogLinear);
#ifdef VERTEX_LIGHT
    vec4 base = color * surfaceColor;
    vec3 light = vec3(glowMultiplier);
    vec3 shine = vec3(0.0);
    if (unlit == 0)
    {
        float diffuse = max(dot(normal, toLight), 0.0);
        light = ambientColor + lightColor * diffuse;
        shine = lightColor * highlight(normal, halfway, diffuse, shininess);
    }
    vec3 added = shine * burnShade + addedColor;
    fragMul = vec4(base.rgb * light * burnShade * fog, base.a);
    fragAdd = additive == 1 ? added * fog : mix(fogColor, added, fog);
#else
    fragColor = color;
    fragNormal = normal;
    fragHalfway = halfway;
    fragFog = fog;
#endif
}
