using Tavrel.Entities;

namespace Tavrel.Application.Entities.Instruments;

/// <summary>The look of an instrument as the interface shows it, with where each preview places it.</summary>
public class InstrumentVisual : Entity
{
    /// <summary>Authored: where the previews place a copy of the visual.</summary>
    public RenderPlacements render = new();

    /// <summary>The placements of the visual in the previews that draw it.</summary>
    public class RenderPlacements
    {
        public Tavrel.Renderer.Transform upgrade = new();
    }
}
