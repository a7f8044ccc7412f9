#version 330

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
in mat4 instanceTransform;

uniform mat4 mvp;
uniform vec4 uvTransform;

out vec2 fragTexCoord;

#include "lit_eye.glsl"

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    passEye(world.xyz, normalize(mat3(instanceTransform) * vertexNormal), vertexColor);
    fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
    gl_Position = mvp * world;
}
