using Engine;
using Tavrel.Directors;
using Tavrel.Entities;

namespace Tavrel.Renderer;

/// <summary>
/// An interface node with a raw image that shows a 3D object drawn into its own texture by a renderer. A
/// preview that is not one-frame redraws in every late step, so its object can move; a one-frame preview keeps
/// its first picture. A disposable preview gives its texture and renderer back whenever it goes away.
/// </summary>
public class Preview : Node
{
    /// <summary>Takes the current renderer (or none) and answers the one to draw with.</summary>
    public delegate IRenderer RenderDelegate(IRenderer? current);

    public int textureWidth = 1024;
    public int textureHeight = 1024;

    /// <summary>Release the texture and the renderer whenever the preview becomes inactive.</summary>
    public bool isDisposable = true;

    public RenderDelegate? renderDelegate { get; protected set; }

    /// <summary>Called with the renderer before each full draw.</summary>
    public RenderDelegate? renderCreateDelegate { get; protected set; }

    public IRenderer? currentRenderer { get; protected set; }

    public RenderTexture? texture { get; protected set; }

    /// <summary>When set, <see cref="Clear"/> without saving also forgets the render delegate.</summary>
    public bool isReleaseDelegateNeeded { get; protected set; }

    public bool isOneFrameRenderer { get; protected set; }

    /// <summary>The texture: 16-bit depth, 32-bit colour.</summary>
    protected override void Awake()
    {
        base.Awake();
        texture = new RenderTexture(textureWidth, textureHeight, 16) { name = name };
    }

    protected override void Start()
    {
        base.Start();
        if (GetComponent<RawImage>() is { } image) image.texture = texture;
        if (GetFade() <= 0.1f) SetFade(1f);
    }

    /// <summary>Once the application has started: draws when it has not yet, then brings back the renderable.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (!Director.isApplicationStarted || renderDelegate is null) return;
        if (currentRenderer is null || !currentRenderer.IsRendered())
        {
            CreateTexture();
            Render();
        }
        currentRenderer?.OnEnable();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (sceneObject.engine is null || !Director.isApplicationStarted) return;
        if (isDisposable)
        {
            ReleaseTexture();
            Clear(false);
        }
        else currentRenderer?.OnDisable();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        currentRenderer?.Render(false);
    }

    public virtual RenderTexture GetTexture() => texture ?? throw new Exceptions.Exception($"The preview \"{name}\" has no texture before it first wakes.");

    /// <summary>Draws with a new renderer of class R with attributes of class A, at once when the preview is showing and has none.</summary>
    public virtual void RegisterRenderer<R, A>() where R : class, IRenderer where A : RendererManager.Renderer.Attributes, new()
    {
        renderDelegate = _ => RendererManager.CreateRenderer<R, A>(GetTexture());
        isReleaseDelegateNeeded = false;
        if (IsActive() && currentRenderer is null) Render();
    }

    public virtual void RegisterRenderer<R, A>(bool oneFrame) where R : class, IRenderer where A : RendererManager.Renderer.Attributes, new()
    {
        isOneFrameRenderer = oneFrame;
        RegisterRenderer<R, A>();
    }

    public virtual void RegisterRenderer<R, A>(RenderDelegate? onCreate) where R : class, IRenderer where A : RendererManager.Renderer.Attributes, new()
    {
        renderCreateDelegate = onCreate;
        RegisterRenderer<R, A>();
    }

    public virtual void RegisterRenderer<R, A>(bool oneFrame, RenderDelegate? onCreate) where R : class, IRenderer where A : RendererManager.Renderer.Attributes, new()
    {
        isOneFrameRenderer = oneFrame;
        renderCreateDelegate = onCreate;
        RegisterRenderer<R, A>();
    }

    public virtual void UnregisterRenderer() => Clear(false);

    /// <summary>
    /// A full draw with the renderer the delegate gives. A renderer the delegate replaces is reset first, so its
    /// renderable goes back and it leaves the list.
    /// </summary>
    public virtual void Render()
    {
        if (renderDelegate is null) return;
        var previous = currentRenderer;
        var next = renderDelegate(previous);
        if (previous is not null && !ReferenceEquals(previous, next)) previous.Reset();
        currentRenderer = next;
        next.SetOneFrameRenderer(isOneFrameRenderer);
        renderCreateDelegate?.Invoke(next);
        next.Render(true);
        if (!IsActive()) next.OnDisable();
    }

    /// <summary>Resets and forgets the renderer; without saving, also forgets the delegate when it is to be released.</summary>
    public virtual void Clear(bool isSaveDelegateNeeded)
    {
        currentRenderer?.Reset();
        currentRenderer = null;
        if (!isSaveDelegateNeeded && isReleaseDelegateNeeded) renderDelegate = null;
    }

    public virtual void CreateTexture() => texture?.Create();

    public virtual void ReleaseTexture() => texture?.Release();

    public IRenderer? GetRenderer() => currentRenderer;

    public T? GetRenderer<T>() where T : class, IRenderer => currentRenderer as T;

    public void SetDisposable(bool flag) => isDisposable = flag;

    public bool IsDisposable() => isDisposable;
}
