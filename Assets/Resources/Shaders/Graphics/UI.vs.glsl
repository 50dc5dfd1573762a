#version 330
// Graphics/UI: the vertex half of the interface's default material, UI's.
#include "UI.vs.glsl"
