#version 330
// Unlit: textured and tinted, no lighting. Vertex layout of every scene shader: the mesh's attributes at 0..3 and the
// engine's per-instance values at 6..14 (the model matrix takes four locations).
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 2) in vec3 vertexNormal;
layout(location = 3) in vec4 vertexColor;
layout(location = 6) in mat4 instanceTransform;
layout(location = 10) in vec4 instanceFinalColor;
layout(location = 11) in vec4 instanceTint;
// xyz: the anchor; w: the object's grey amount.
layout(location = 12) in vec4 instanceAnchor;
layout(location = 13) in vec4 instanceScale;
layout(location = 14) in vec4 instanceUv;

uniform mat4 viewProjection;

#include "Lib/Bend.glsl"

// On: the base map is laid over the world from the object's anchor at the object's scale, so pieces of a
// grid show one continuous texture.
uniform float TAVREL_TEXTURE_COMPONENT;

out vec3 worldPosition;
out vec2 texcoord;
out vec4 vertexTint;
// The final-colour overlay as a multiply and an add: rgb its colour times its amount, a what the colour keeps.
flat out vec4 finalOverlay;
// The object's grey and the global grey as one amount (grey twice is grey once by the combined amount).
flat out float objectGrey;

uniform float tavrel_GrayscaleGlobalValue;

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    vec3 p = Bent(world.xyz);
    worldPosition = p;
    vec2 local = vertexTexCoord;
    if (TAVREL_TEXTURE_COMPONENT > 0.5)
    {
        vec3 scale = max(abs(instanceScale.xyz), vec3(1e-4));
        local = (world.xy - instanceAnchor.xy) / scale.xy + 0.5;
    }
    texcoord = local * instanceUv.xy + instanceUv.zw;
    vertexTint = vertexColor * instanceTint;
    float overlay = clamp(instanceFinalColor.a, 0.0, 1.0);
    finalOverlay = vec4(instanceFinalColor.rgb * overlay, 1.0 - overlay);
    objectGrey = 1.0 - (1.0 - clamp(instanceAnchor.w, 0.0, 1.0)) * (1.0 - clamp(tavrel_GrayscaleGlobalValue, 0.0, 1.0));
    gl_Position = BentClipPosition(viewProjection, world.xyz, p);
}
