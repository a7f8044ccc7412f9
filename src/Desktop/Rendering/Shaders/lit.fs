#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

// Per camera.
uniform vec3 toLight;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 cameraPosition;
uniform vec3 fogColor;
// Linear start and slope, then the exponent's factors of distance and distance squared (base 2).
uniform vec4 fogTerms;
uniform float fogLinear;

// Per material.
uniform int unlit;
uniform int additive;
uniform vec3 emissionColor;
uniform vec4 tintColor;
uniform float burn;
uniform float glowMultiplier;
uniform float flashDensity;
uniform float specular;

out vec4 finalColor;

// x to the 40th by squaring: far cheaper than pow on a software rasteriser.
float pow40(float x)
{
    float x2 = x * x;
    float x4 = x2 * x2;
    float x8 = x4 * x4;
    float x16 = x8 * x8;
    return x16 * x16 * x8;
}

void main()
{
#ifdef UNTEXTURED
    vec4 texel = vec4(1.0);
#else
    vec4 texel = texture(texture0, fragTexCoord);
#endif
    vec4 base = texel * colDiffuse * fragColor * vec4(2.0 * tintColor.rgb, tintColor.a);
    vec3 color = base.rgb * glowMultiplier;
    vec3 toCamera = cameraPosition - fragPosition;
    float distance = length(toCamera);

    if (unlit == 0)
    {
        vec3 n = normalize(gl_FrontFacing ? fragNormal : -fragNormal);
        float diffuse = max(dot(n, toLight), 0.0);
        vec3 halfway = normalize(toLight + toCamera / max(distance, 0.0001));
        float shine = pow40(max(dot(n, halfway), 0.0)) * specular * (1.0 - burn) * step(0.0001, diffuse);
        color = base.rgb * (ambientColor + lightColor * diffuse) + lightColor * shine;
    }

    color = mix(color, color * vec3(0.07, 0.06, 0.05), clamp(burn, 0.0, 1.0));
    color += emissionColor * glowMultiplier;
    color += vec3(1.0, 0.62, 0.25) * flashDensity;

    float hazed = exp2(-(fogTerms.z + fogTerms.w * distance) * distance);
    float fog = mix(hazed, clamp(fogTerms.x - fogTerms.y * distance, 0.0, 1.0), fogLinear);
    if (additive == 1)
        color *= fog;
    else
        color = mix(fogColor, color, fog);
    finalColor = vec4(color, base.a);
}
