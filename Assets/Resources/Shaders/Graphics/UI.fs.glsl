#version 330
// Graphics/UI: the interface's default material. Texture × vertex colour × the material colour; with
// TAVREL_TEXTURE_TRANSPARENCY (on for the default material) the texture's alpha is the image's transparency,
// without it the texture is drawn opaque.
in vec2 texcoord;
in vec4 tint;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float TAVREL_TEXTURE_TRANSPARENCY;

out vec4 fragmentColor;

void main()
{
    vec4 sampled = texture(texture0, texcoord);
    if (TAVREL_TEXTURE_TRANSPARENCY < 0.5) sampled.a = 1.0;
    fragmentColor = sampled * tint * colDiffuse;
}
