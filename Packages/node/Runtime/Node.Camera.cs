using static Tavrel.ComponentsCache;

namespace Tavrel.Entities;

/// <summary>The field of view of the object's camera.</summary>
public partial class Node
{
    private Engine.Camera CachedCamera() =>
        Early(this, CacheType.Camera) as Engine.Camera ?? throw new Exceptions.InvalidComponentException();

    public void SetField(float value) => SetField(CachedCamera(), value);

    public void SetField(Engine.Camera camera, float value) => camera.fieldOfView = value;

    public float GetField() => GetField(CachedCamera());

    public float GetField(Engine.Camera camera) => camera.fieldOfView;
}
