#version 330
// UI: the interface's quads, in the vertex layout of raylib's 2D batch.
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
