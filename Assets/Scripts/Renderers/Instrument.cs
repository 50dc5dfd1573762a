using System.Numerics;
using Engine;
using Engine.Tweening;
using Tavrel.Application.Entities.Instruments;
using Tavrel.Renderer;

namespace Tavrel.Application.Renderers;

/// <summary>Draws an instrument's visual into a texture for the interface, such as the upgrade panel's preview.</summary>
public class Instrument : RendererManager.Renderer<InstrumentVisual>
{
    public Instrument(RenderTexture texture, Attributes attributes) : base(texture, attributes) { }

    /// <summary>
    /// The upgrade preview: the visual of the instrument an upgrade gives, at that visual's own preview placement,
    /// turning once every 2 s. It is placed only when its owner asks (right after filling the record).
    /// </summary>
    public class Upgrade : Attributes
    {
        public const float TurnTime = 2f;

        public InstrumentVisual? renderable;
        public Tavrel.Renderer.Transform transform = new();

        public override InstrumentVisual GetRenderableReference() =>
            renderable ?? throw new Exceptions.Exception("The instrument preview has no visual to draw: fill its renderable before it draws.");

        public override Parent GetRenderableParent() =>
            RendererManager.GetHelper()?.parent ?? throw new Exceptions.Exception("The render rig has no parent for previews.");

        public override Vector3 GetRenderPosition() => transform.position;
        public override Vector3 GetRenderRotation() => transform.rotation;
        public override Vector3 GetRenderScale() => transform.scale;

        public override bool IsLocationEnabled() => false;

        public override void OnRenderableCreate(RendererManager.Renderer<InstrumentVisual> renderer, InstrumentVisual? copy)
        {
            base.OnRenderableCreate(renderer, copy);
            // Items keep their preview look switched off; the copy is what the preview shows.
            copy?.Activate();
            copy?.Sequence(copy.RotateByLocal(TurnTime, 0f, 360f, 0f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear), copy.Loops());
        }
    }
}
