#version 330
// Sprite: a textured quad, unlit, placed as Unlit places it.
#include "Unlit.vs.glsl"
