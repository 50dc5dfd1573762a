using System.Numerics;
using Engine;
using Tavrel.Entities;
using Tavrel.Pools;

namespace Tavrel.Renderer;

public static partial class RendererManager
{
    /// <summary>The base of every renderer, whatever it draws.</summary>
    public abstract class Renderer
    {
        /// <summary>The base of every renderer's description.</summary>
        public abstract class Attributes
        {
        }
    }

    /// <summary>
    /// Draws a copy of one object of node class T into a texture. Between draws the copy lies on the layer
    /// "Renderer.Disabled" with the rig's container off; for a draw it moves to the layer "Renderer", the
    /// container and the keyword "TAVREL_RENDERING" are switched on, the rig's camera draws once into the
    /// texture, and everything is switched back.
    /// </summary>
    public abstract class Renderer<T> : Renderer, IRenderer where T : Node
    {
        public const string rendererLayerNameEnabled = "Renderer";
        public const string rendererLayerNameDisabled = "Renderer.Disabled";
        public const string renderingKeyword = "TAVREL_RENDERING";

        protected T? renderable;
        protected readonly Attributes attributes;
        protected readonly RenderTexture texture;
        protected bool isPoolable;
        protected bool isRendered;
        protected bool isOneFrameRenderer;

        protected Renderer(RenderTexture texture, Attributes attributes)
        {
            this.texture = texture;
            this.attributes = attributes;
        }

        /// <summary>What to draw and where: the template, the parent and the placement, with hooks around each step.</summary>
        public new abstract class Attributes : Renderer.Attributes
        {
            public abstract T GetRenderableReference();
            public abstract Parent GetRenderableParent();
            public abstract Vector3 GetRenderPosition();
            public abstract Vector3 GetRenderRotation();
            public abstract Vector3 GetRenderScale();
            public virtual bool IsLocationEnabled() => true;
            public virtual void OnRenderStart(Renderer<T> renderer, T? renderable) { }
            public virtual void OnRenderFinish(Renderer<T> renderer, T? renderable) { }
            public virtual void OnRenderableCreate(Renderer<T> renderer, T? renderable) { }
            public virtual void OnRenderableDispose(Renderer<T> renderer, T? renderable) { }
        }

        public T renderableReference => attributes.GetRenderableReference();
        public Parent renderableParent => attributes.GetRenderableParent();
        public Vector3 renderPosition => attributes.GetRenderPosition();
        public Vector3 renderRotation => attributes.GetRenderRotation();
        public Vector3 renderScale => attributes.GetRenderScale();
        public bool location => attributes.IsLocationEnabled();

        public Attributes GetAttributes() => attributes;

        public A? GetAttributes<A>() where A : Attributes => attributes as A;

        public T? GetRenderable() => renderable;

        Node? IRenderer.GetRenderable() => renderable;

        public R? GetRenderable<R>() where R : T => renderable as R;

        public RenderTexture GetTexture() => texture;

        /// <summary>Makes the renderable now.</summary>
        public void PrepareRenderable() => CreateRenderable();

        public bool IsPoolable() => isPoolable;
        public bool IsRendered() => isRendered;
        public bool IsOneFrameRenderer() => isOneFrameRenderer;
        public bool HasRenderable() => renderable is not null;
        public void SetOneFrameRenderer(bool oneFrame) => isOneFrameRenderer = oneFrame;

        /// <summary>Places the renderable even when placement is off for draws.</summary>
        public void Locate()
        {
            if (renderable is null) return;
            renderable.SetLocalPosition(renderPosition);
            renderable.SetLocalRotation(renderRotation);
            renderable.SetScale(renderScale);
        }

        public virtual void OnEnable()
        {
            if (renderable is null) CreateRenderable();
        }

        public virtual void OnDisable()
        {
            if (renderable is not null) DisposeRenderable();
        }

        public virtual void OnRenderStart()
        {
            if (renderable is null) CreateRenderable();
            EnableGraphicsRestrictions();
            Activate();
            if (location) Locate();
            attributes.OnRenderStart(this, renderable);
        }

        public virtual void OnRenderFinish()
        {
            Deactivate();
            DisableGraphicsRestrictions();
            attributes.OnRenderFinish(this, renderable);
            isRendered = true;
        }

        public virtual void OnRenderableCreate()
        {
            attributes.OnRenderableCreate(this, renderable);
            Deactivate();
        }

        public virtual void OnRenderableDispose() => attributes.OnRenderableDispose(this, renderable);

        public virtual void EnableGraphicsRestrictions() => Shader.EnableKeyword(renderingKeyword);

        public virtual void DisableGraphicsRestrictions() => Shader.DisableKeyword(renderingKeyword);

        /// <summary>A copy from the reference's pool when it has one (or its class has), else a copy made by the templates service.</summary>
        public virtual void CreateRenderable()
        {
            var reference = renderableReference;
            var pool = reference is IPoolable poolable && PoolsManager.HasPool(poolable) ? PoolsManager.GetPool(poolable)
                : PoolsManager.HasPool(reference.GetType()) ? PoolsManager.GetPool(reference.GetType())
                : null;
            isPoolable = pool is not null;
            renderable = isPoolable ? (T)pool!.Create() : Prefabs.Instantiate(reference);
            renderable.SetParent(renderableParent, false);
            OnRenderableCreate();
        }

        /// <summary>A pooled renderable goes back to its pool; another is destroyed.</summary>
        public virtual void DisposeRenderable()
        {
            if (renderable is null) return;
            if (isPoolable) renderable.Dispose();
            else Prefabs.DestroyElement(renderable);
            renderable = null;
            OnRenderableDispose();
        }

        /// <summary>Switches the rig's container on and moves the renderable's hierarchy to the drawn layer.</summary>
        public virtual void Activate()
        {
            renderableParent.container?.Activate();
            renderable?.SetLayerRecursive(rendererLayerNameEnabled);
        }

        public virtual void Deactivate()
        {
            renderableParent.container?.Deactivate();
            renderable?.SetLayerRecursive(rendererLayerNameDisabled);
        }

        public virtual IRenderer Render(bool force)
        {
            if (!force && isOneFrameRenderer) return this;
            OnRenderStart();
            var camera = RigCamera();
            camera.targetTexture = texture;
            camera.Render();
            OnRenderFinish();
            return this;
        }

        public virtual IRenderer Reset()
        {
            DisposeRenderable();
            return Dispose();
        }

        public virtual IRenderer Dispose()
        {
            RemoveRenderer(this);
            return this;
        }
    }
}
