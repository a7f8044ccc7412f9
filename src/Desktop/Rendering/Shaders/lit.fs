#version 330

in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;
in vec3 fragHalfway;
in float fragFog;

uniform sampler2D texture0;

// Per camera.
uniform vec3 toLight;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 fogColor;

// Per material, combined on the CPU so that each pixel does as little as it can.
uniform int unlit;
uniform int additive;
// The material's colour times its tint.
uniform vec4 surfaceColor;
// What the surface adds by itself: its glow and the gun's flash.
uniform vec3 addedColor;
// 1 for a sound surface, down to charred for a burnt-out wreck.
uniform vec3 burnShade;
uniform float glowMultiplier;
uniform float shininess;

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
    vec4 base = texel * fragColor * surfaceColor;
    vec3 color = base.rgb * glowMultiplier;
    if (unlit == 0)
    {
        vec3 n = normalize(gl_FrontFacing ? fragNormal : -fragNormal);
        float diffuse = max(dot(n, toLight), 0.0);
        float shine = pow40(max(dot(n, normalize(fragHalfway)), 0.0)) * shininess * step(0.0001, diffuse);
        color = base.rgb * (ambientColor + lightColor * diffuse) + lightColor * shine;
    }
    color = color * burnShade + addedColor;

    if (additive == 1)
        color *= fragFog;
    else
        color = mix(fogColor, color, fragFog);
    finalColor = vec4(color, base.a);
}
