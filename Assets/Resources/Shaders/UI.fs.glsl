#version 330
// UI: texture × vertex colour × the material colour. With TAVREL_TEXTURE_TRANSPARENCY the texture gives only
// coverage (its alpha), as glyphs and masks do. With OPAQUE_BY_DEFAULT defined (Graphics/UI, the interface's
// default material) the keyword keeps the texture's alpha as the image's transparency instead, and without it
// the texture is drawn opaque.
in vec2 texcoord;
in vec4 tint;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float TAVREL_TEXTURE_TRANSPARENCY;

out vec4 fragmentColor;

void main()
{
    vec4 sampled = texture(texture0, texcoord);
#ifdef OPAQUE_BY_DEFAULT
    if (TAVREL_TEXTURE_TRANSPARENCY < 0.5) sampled.a = 1.0;
#else
    if (TAVREL_TEXTURE_TRANSPARENCY > 0.5) sampled = vec4(1.0, 1.0, 1.0, sampled.a);
#endif
    fragmentColor = sampled * tint * colDiffuse;
}
