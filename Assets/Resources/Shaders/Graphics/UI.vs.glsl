#version 330
// Graphics/UI: the vertex half of the interface's default material, the same as UI's.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;

uniform mat4 mvp;

out vec2 texcoord;
out vec4 tint;

void main()
{
    texcoord = vertexTexCoord;
    tint = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
