#version 330

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 uvTransform;

out vec2 fragTexCoord;

#include "lit_eye.glsl"

void main()
{
    passEye(vec3(matModel * vec4(vertexPosition, 1.0)), normalize(vec3(matNormal * vec4(vertexNormal, 0.0))), vertexColor);
    fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
