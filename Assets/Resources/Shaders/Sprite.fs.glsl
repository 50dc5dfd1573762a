#version 330
// Sprite: the texture × sprite colour × base colour, cut out where the texture is clear, then the final-colour
// overlay, fog, grey and the finish colour: Unlit with its cutout.
#define CUTOUT
#include "Unlit.fs.glsl"
