#version 330
// UI: texture × vertex colour × the material colour. With TAVREL_TEXTURE_TRANSPARENCY the texture gives only
// coverage (its alpha), as glyphs and masks do.
in vec2 texcoord;
in vec4 tint;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float TAVREL_TEXTURE_TRANSPARENCY;

out vec4 fragmentColor;

void main()
{
    vec4 sampled = texture(texture0, texcoord);
    if (TAVREL_TEXTURE_TRANSPARENCY > 0.5) sampled = vec4(1.0, 1.0, 1.0, sampled.a);
    fragmentColor = sampled * tint * colDiffuse;
}
