using System.Numerics;
using Engine;
using Tavrel.Entities;
using Tavrel.Renderer;

namespace Tavrel.Tests.Fixtures.Previews;

/// <summary>A renderable object: a node with a child, so layers must change down the hierarchy.</summary>
public class Gem : Node
{
}

/// <summary>A pooled renderable.</summary>
public class PooledGem : Gem, IPoolable
{
}

/// <summary>What a draw saw: the renderable's layers, the container, the keyword and the camera's target.</summary>
public sealed class RecordingBackend : IRenderBackend
{
    public readonly List<string> draws = new();
    public Func<string>? describe;

    public void RenderCamera(Engine.Camera camera) => draws.Add(describe?.Invoke() ?? camera.name);
}

/// <summary>The scene's renderable template for <see cref="GemRenderer"/>, and the rig's parent.</summary>
public static class PreviewScene
{
    public static Gem? template;
    public static Parent? parent;
}

public sealed class GemRenderer : RendererManager.Renderer<Gem>
{
    public GemRenderer(RenderTexture texture, Attributes attributes) : base(texture, attributes) { }

    public sealed class GemAttributes : Attributes
    {
        public override Gem GetRenderableReference() => PreviewScene.template!;
        public override Parent GetRenderableParent() => PreviewScene.parent!;
        public override Vector3 GetRenderPosition() => new(0f, 1f, 5f);
        public override Vector3 GetRenderRotation() => new(0f, 30f, 0f);
        public override Vector3 GetRenderScale() => new(2f, 2f, 2f);
    }
}
