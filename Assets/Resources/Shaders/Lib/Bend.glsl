// The world bends away from the viewer around a position: x drops it with the horizontal distance, y pushes
// it back in depth with the horizontal distance, z drops it with the depth distance.
uniform vec4 tavrel_BendingPosition;
uniform vec4 tavrel_BendingValue;
uniform vec4 tavrel_BendingGlobalPosition;
uniform vec4 tavrel_BendingGlobalValue;

vec3 Bend(vec3 p, vec4 centre, vec4 amount)
{
    float dx = p.x - centre.x;
    float dz = p.z - centre.z;
    p.y -= amount.x * dx * dx + amount.z * dz * dz;
    p.z += amount.y * dx * dx;
    return p;
}

// A world position bent by the object's and the global bend.
vec3 Bent(vec3 world)
{
    return Bend(Bend(world, tavrel_BendingPosition, tavrel_BendingValue), tavrel_BendingGlobalPosition, tavrel_BendingGlobalValue);
}

// Where a bent vertex lands, at the depth of its unbent place. The bend is per vertex, so a wide flat mesh is
// bent only at its far corners and its whole face would move by their amount: the back wall or the sky would
// come forward over the hero. Depth from the unbent world keeps what hides what as the level is built.
vec4 BentClipPosition(mat4 viewProjection, vec3 world, vec3 bent)
{
    vec4 clip = viewProjection * vec4(bent, 1.0);
    vec4 straight = viewProjection * vec4(world, 1.0);
    if (straight.w > 1e-4) clip.z = straight.z / straight.w * clip.w;
    return clip;
}
