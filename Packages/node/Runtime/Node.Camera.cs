using Engine;
using static Tavrel.ComponentsCache;

namespace Tavrel.Entities;

/// <summary>The field of view of the object's camera, and the texture it draws into.</summary>
public partial class Node
{
    private Engine.Camera CachedCamera() =>
        Early(this, CacheType.Camera) as Engine.Camera ?? throw new Exceptions.InvalidComponentException();

    public void SetField(float value) => SetField(CachedCamera(), value);

    public void SetField(Engine.Camera camera, float value) => camera.fieldOfView = value;

    public float GetField() => GetField(CachedCamera());

    public float GetField(Engine.Camera camera) => camera.fieldOfView;

    /// <summary>Makes the camera draw into the texture; none draws to the screen again.</summary>
    public void SetRenderTexture(RenderTexture? texture) => SetRenderTexture(CachedCamera(), texture);

    public void SetRenderTexture(Engine.Camera camera, RenderTexture? texture) => camera.targetTexture = texture;
}
