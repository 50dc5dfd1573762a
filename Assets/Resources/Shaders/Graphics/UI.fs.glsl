#version 330
// Graphics/UI: the interface's default material. Texture × vertex colour × the material colour; with
// TAVREL_TEXTURE_TRANSPARENCY (on for the default material) the texture's alpha is the image's transparency,
// without it the texture is drawn opaque: UI with OPAQUE_BY_DEFAULT.
#define OPAQUE_BY_DEFAULT
#include "UI.fs.glsl"
