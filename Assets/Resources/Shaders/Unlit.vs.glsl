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

// The world bends away from the viewer around a position: x drops it with the horizontal distance, y pushes
// it back in depth with the horizontal distance, z drops it with the depth distance.
uniform vec4 tavrel_BendingPosition;
uniform vec4 tavrel_BendingValue;
uniform vec4 tavrel_BendingGlobalPosition;
uniform vec4 tavrel_BendingGlobalValue;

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

uniform vec4 _BaseColor;
uniform float tavrel_GrayscaleGlobalValue;

vec3 Bend(vec3 p, vec4 centre, vec4 amount)
{
    float dx = p.x - centre.x;
    float dz = p.z - centre.z;
    p.y -= amount.x * dx * dx + amount.z * dz * dz;
    p.z += amount.y * dx * dx;
    return p;
}

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    vec3 p = Bend(world.xyz, tavrel_BendingPosition, tavrel_BendingValue);
    p = Bend(p, tavrel_BendingGlobalPosition, tavrel_BendingGlobalValue);
    worldPosition = p;
    vec2 local = vertexTexCoord;
    if (TAVREL_TEXTURE_COMPONENT > 0.5)
    {
        vec3 scale = max(abs(instanceScale.xyz), vec3(1e-4));
        local = (world.xy - instanceAnchor.xy) / scale.xy + 0.5;
    }
    texcoord = local * instanceUv.xy + instanceUv.zw;
    vertexTint = _BaseColor * vertexColor * instanceTint;
    float overlay = clamp(instanceFinalColor.a, 0.0, 1.0);
    finalOverlay = vec4(instanceFinalColor.rgb * overlay, 1.0 - overlay);
    objectGrey = 1.0 - (1.0 - clamp(instanceAnchor.w, 0.0, 1.0)) * (1.0 - clamp(tavrel_GrayscaleGlobalValue, 0.0, 1.0));
    gl_Position = viewProjection * vec4(p, 1.0);
}
