#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

// Per camera.
uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 cameraPosition;
uniform int fogMode;
uniform vec3 fogColor;
uniform vec3 fogParams;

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

float fogFactor(float distance)
{
    if (fogMode == 1)
        return clamp((fogParams.z - distance) / max(fogParams.z - fogParams.y, 0.0001), 0.0, 1.0);
    if (fogMode == 2)
        return exp(-fogParams.x * distance);
    if (fogMode == 3)
    {
        float d = fogParams.x * distance;
        return exp(-d * d);
    }
    return 1.0;
}

void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
    vec4 base = texel * colDiffuse * fragColor * vec4(2.0 * tintColor.rgb, tintColor.a);
    vec3 color = base.rgb * glowMultiplier;
    vec3 toCamera = cameraPosition - fragPosition;

    if (unlit == 0)
    {
        vec3 n = normalize(gl_FrontFacing ? fragNormal : -fragNormal);
        vec3 toLight = -normalize(lightDirection);
        float diffuse = max(dot(n, toLight), 0.0);
        vec3 halfway = normalize(toLight + normalize(toCamera));
        float shine = pow(max(dot(n, halfway), 0.0), 40.0) * specular * (1.0 - burn) * step(0.0001, diffuse);
        color = base.rgb * (ambientColor + lightColor * diffuse) + lightColor * shine;
    }

    color = mix(color, color * vec3(0.07, 0.06, 0.05), clamp(burn, 0.0, 1.0));
    color += emissionColor * glowMultiplier;
    color += vec3(1.0, 0.62, 0.25) * flashDensity;

    float fog = fogFactor(length(toCamera));
    if (additive == 1)
        color *= fog;
    else
        color = mix(fogColor, color, fog);
    finalColor = vec4(color, base.a);
}
