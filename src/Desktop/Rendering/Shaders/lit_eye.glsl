// Per camera.
uniform vec3 toLight;
uniform vec3 cameraPosition;
// Linear start and slope, then the exponent's factors of distance and distance squared (base 2).
uniform vec4 fogTerms;
uniform float fogLinear;

out vec3 fragHalfway;
out float fragFog;

// The half-way vector for the highlight and the share of the surface seen through the fog, per vertex: fog and
// highlight change slowly over a surface, and a software rasteriser pays for every operation in every pixel.
void passEye(vec3 world)
{
    vec3 toCamera = cameraPosition - world;
    float distance = length(toCamera);
    fragHalfway = normalize(toLight + toCamera / max(distance, 0.0001));
    float hazed = exp2(-(fogTerms.z + fogTerms.w * distance) * distance);
    fragFog = mix(hazed, clamp(fogTerms.x - fogTerms.y * distance, 0.0, 1.0), fogLinear);
}
