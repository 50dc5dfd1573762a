using Engine;
using Engine.Tweening;
using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>The focus flash every world object's models share: a white overlay that pulses twice.</summary>
public static class ModelFlash
{
    /// <summary>No overlay; a model without a renderer has nothing to clear.</summary>
    public static void Clear(Entity model)
    {
        if (model.GetComponent<Engine.Renderer>() is { } renderer) model.SetFinalColor(renderer, new Color(1f, 1f, 1f, 0f));
    }

    public static void Flash(Entity model)
    {
        if (model.GetComponent<Engine.Renderer>() is not { } renderer) return;
        model.SetFinalColor(renderer, new Color(1f, 1f, 1f, 0f));
        model.Sequence(model.FinalFade(renderer, 0.6f, 0.9f), model.FinalFade(renderer, 0.2f, 0f), model.Loops(2, LoopType.Restart));
    }

    /// <summary>Flashes the active ones of the models.</summary>
    public static void FlashActive(IEnumerable<Entity> models)
    {
        foreach (var model in models)
            if (model.IsActive()) Flash(model);
    }
}
