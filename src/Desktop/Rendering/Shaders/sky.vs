#version 330

in vec3 vertexPosition;

uniform mat4 mvp;

out vec3 direction;

void main()
{
    direction = vertexPosition;
    // On the far plane, so the depth test leaves the sky only where nothing nearer was drawn.
    gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
}
