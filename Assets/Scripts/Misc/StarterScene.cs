using System.Numerics;
using Engine;

namespace Tavrel.Application.Misc;

/// <summary>
/// The first scene until scenes load from content: a camera at z −10 looking along +z, a directional
/// light, a ground slab and one of each round and square primitive, coloured, left to right.
/// </summary>
public static class StarterScene
{
    public static void Build(EngineContext context)
    {
        var camera = new SceneObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();

        var light = new SceneObject("Directional Light");
        // From the upper left, behind the camera, so the faces the camera sees are lit.
        light.transform.rotation = Rotation.Euler(50f, 30f, 0f);
        light.AddComponent<Light>().intensity = 0.9f;

        AddPrimitive("Ground", PrimitiveType.Cube, new Vector3(0f, -1.25f, 0f), new Vector3(14f, 0.5f, 6f), new Color(0.45f, 0.38f, 0.3f));
        AddPrimitive("Cube", PrimitiveType.Cube, new Vector3(-4.5f, -0.5f, 0f), Vector3.One, new Color(0.85f, 0.25f, 0.2f))
            .transform.rotation = Rotation.Euler(0f, 30f, 0f);
        AddPrimitive("Sphere", PrimitiveType.Sphere, new Vector3(-1.5f, -0.5f, 0f), Vector3.One, new Color(0.3f, 0.75f, 0.3f));
        AddPrimitive("Cylinder", PrimitiveType.Cylinder, new Vector3(1.5f, -0.5f, 0f), new Vector3(1f, 0.5f, 1f), new Color(0.25f, 0.45f, 0.9f));
        AddPrimitive("Capsule", PrimitiveType.Capsule, new Vector3(4.5f, 0f, 0f), Vector3.One, new Color(0.95f, 0.8f, 0.2f));
    }

    private static SceneObject AddPrimitive(string name, PrimitiveType type, Vector3 position, Vector3 scale, Color color)
    {
        var obj = new SceneObject(name);
        obj.transform.position = position;
        obj.transform.localScale = scale;
        obj.AddComponent<MeshFilter>().mesh = PrimitiveMeshes.Get(type);
        obj.AddComponent<MeshRenderer>().sharedMaterial = new Material { name = name, color = color };
        return obj;
    }
}
