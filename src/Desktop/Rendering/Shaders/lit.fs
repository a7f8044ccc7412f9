#version 330

in vec2 fragTexCoord;
#ifdef VERTEX_LIGHT
in vec4 fragMul;
in vec3 fragAdd;
#else
in vec4 fragColor;
in float fragFog;
in vec3 fragNormal;
in vec3 fragHalfway;

uniform vec3 toLight;
#include "lit_surface.glsl"

#include "lit_highlight.glsl"
#endif

uniform sampler2D texture0;

out vec4 finalColor;

void main()
{
#ifdef UNTEXTURED
    vec4 texel = vec4(1.0);
#else
    vec4 texel = texture(texture0, fragTexCoord);
#endif
#ifdef VERTEX_LIGHT
    finalColor = vec4(texel.rgb * fragMul.rgb + fragAdd, texel.a * fragMul.a);
#else
    vec4 base = texel * fragColor * surfaceColor;
    vec3 color = base.rgb * glowMultiplier;
    if (unlit == 0)
    {
        vec3 n = normalize(gl_FrontFacing ? fragNormal : -fragNormal);
        float diffuse = max(dot(n, toLight), 0.0);
        color = base.rgb * (ambientColor + lightColor * diffuse) + lightColor * highlight(n, normalize(fragHalfway), diffuse, shininess);
    }
    color = color * burnShade + addedColor;

    if (additive == 1)
        color *= fragFog;
    else
        color = mix(fogColor, color, fragFog);
    finalColor = vec4(color, base.a);
#endif
}
