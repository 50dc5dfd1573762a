/*
 * Passes the draws of renderers to one CameraDrawList, adding the depth that sorting relies on.
 * The list calls Begin on each Reset to take the camera's pose, and AddMesh and AddText then
 * measure against that pose, so Begin must come before any add.
 */
using System.Numerics;

namespace Engine;

/// <summary>What a renderer gets to add its draws for one camera: the camera's pose and the two add calls.</summary>
public sealed class DrawCollector
{
    private readonly CameraDrawList list;

    internal DrawCollector(CameraDrawList list) => this.list = list;

    /// <summary>
    /// Null until the list's first Reset, which sets the camera before it calls Begin.
    /// </summary>
    public Camera camera => list.camera!;
    public Vector3 cameraPosition { get; private set; }
    public Vector3 cameraForward { get; private set; }
    public Quaternion cameraRotation { get; private set; }

    internal void Begin(Camera camera)
    {
        cameraPosition = camera.transform.position;
        cameraRotation = camera.transform.rotation;
        cameraForward = Vector3.Transform(Vector3.UnitZ, cameraRotation);
    }

    public void AddMesh(Mesh mesh, Material material, in Matrix4x4 matrix, MaterialPropertyBlock? block, MaterialPropertyBlock? ownValues, Renderer? renderer, int slot) =>
        AddMesh(mesh, material, matrix, block, ownValues, renderer, slot, null);

    /// <summary>Adds a draw with a colour of its own (per instance, so such draws still batch).</summary>
    public void AddMesh(Mesh mesh, Material material, in Matrix4x4 matrix, MaterialPropertyBlock? block, MaterialPropertyBlock? ownValues, Renderer? renderer, int slot, Color? color)
    {
        // Depth is measured along the view direction, not as straight distance: from the origin
        // looking along +z, a centre at (3, 0, 4) has depth 4, not 5. Behind the camera it is
        // negative.
        var centre = Vector3.Transform(mesh.bounds.center, matrix);
        var item = new DrawItem
        {
            mesh = mesh,
            material = material,
            matrix = matrix,
            block = block is { isEmpty: false } ? block : null,
            ownValues = ownValues is { isEmpty: false } ? ownValues : null,
            renderer = renderer,
            slot = slot,
            depth = Vector3.Dot(centre - cameraPosition, cameraForward),
            queue = material.renderQueue,
            sortingOrder = renderer?.sortingOrder ?? 0,
            color = color ?? Color.white,
            hasColor = color.HasValue,
        };
        // Passed by reference so the list can stamp its running order into the item before storing
        // it.
        list.Add(ref item);
    }

    /// <summary>
    /// The text arrives by value, so depth and order are written to this copy and not to the
    /// caller's.
    /// </summary>
    public void AddText(TextDraw text)
    {
        text.depth = Vector3.Dot(text.matrix.Translation - cameraPosition, cameraForward);
        list.AddText(ref text);
    }
}
