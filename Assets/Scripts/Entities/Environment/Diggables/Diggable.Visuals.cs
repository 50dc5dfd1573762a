/*
 * Keeps one stage visual matched to the remaining health and plays the feedback of blows and focus
 * on it. UpdateVisuals runs at creation and again after each blow's health has been subtracted,
 * and leaves the chosen stage in currentVisual. The flashes colour only that stage's models, while
 * the shake moves the container node. Stages and containers are looked up at awake, and the order
 * of the visuals list decides which stage stands for which health.
 */
using Engine;
using Engine.Tweening;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The stage shown for the health left (full health the last visual, low health the first), the shake of
/// every blow and the white, red and focus flashes of the stage's models.
/// </summary>
public partial class Diggable
{
    [NonSerialized] public List<DiggableContainer> containers = new();
    [NonSerialized] public DiggableContainerVisuals? containerVisuals;
    [NonSerialized] public List<DiggableVisual> visuals = new();
    /// <summary>
    /// Null until UpdateVisuals first finds a stage; both flashes do nothing while it is null.
    /// </summary>
    [NonSerialized] public DiggableVisual? currentVisual;

    private static readonly Color flashWhite = new(1f, 1f, 1f, 1f);
    private static readonly Color flashRed = new(1f, 0f, 0f, 1f);
    private static readonly Color flashClear = new(1f, 1f, 1f, 0f);

    [Partial] protected virtual void AwakeContainers() => containers = GetComponentsInChildren<DiggableContainer>().ToList();

    [Partial] protected virtual void AwakeContainerVisuals() => containerVisuals = GetComponentInChildren<DiggableContainerVisuals>(includeInactive: true);

    [Partial] protected virtual void AwakeVisuals() => visuals = GetComponentsInChildren<DiggableVisual>(includeInactive: true).ToList();

    /// <summary>
    /// Passing false disposes every stage, created or not, without the disposal step, so a new
    /// diggable starts with no dust.
    /// </summary>
    [Partial] protected virtual void OnCreateVisuals() => DeactivateVisuals(false);

    [Partial] protected virtual void OnCreateVisualsUpdate() => UpdateVisuals();

    [Partial] protected virtual void OnDisposeVisuals() { }

    [Partial] protected virtual void OnDamagePostReceiveVisualsUpdate() => UpdateVisuals();

    /// <summary>Every stage goes (playing its dust), then the stage for the health left comes.</summary>
    public virtual void UpdateVisuals()
    {
        int count = visuals.Count;
        DeactivateVisuals(true);
        if (count == 0) return;
        // Stage k begins at a health share of (k + 0.5) / count. With 4 stages, full health gives
        // floor(3.5) = 3, 60% gives floor(1.9) = 1, and 12% gives floor(-0.02) = -1, raised to 0.
        // Health at or below 0 also ends at stage 0.
        int index = Math.Max(0, (int)MathF.Floor(currentHealth / currentHealthTarget * count - 0.5f));
        // The upper bound matters when health exceeds its target, as after SetTargetHealth lowers
        // the target alone.
        currentVisual = ActivateVisual(Math.Min(index, count - 1));
    }

    public List<DiggableVisual> GetVisuals() => visuals;
    public int GetVisualsCount() => visuals.Count;
    public DiggableVisual GetVisual(int index) => visuals[index];

    public DiggableVisual ActivateVisual(int index) => ActivateVisual(visuals[index]);

    public DiggableVisual ActivateVisual(DiggableVisual visual)
    {
        visual.Create();
        return visual;
    }

    public void ActivateVisuals()
    {
        foreach (var visual in visuals) visual.Create();
    }

    /// <param name="action">Whether created stages run their disposal step (their dust).</param>
    public void DeactivateVisuals(bool action)
    {
        // With action true, stages that are not created are skipped, so only a stage that was
        // showing plays its dust.
        foreach (var visual in visuals)
            if (!action || visual.isCreated) visual.Dispose(action);
    }

    public DiggableVisual? GetCurrentVisual() => currentVisual;
    public void SetCurrentVisual(DiggableVisual? visual) => currentVisual = visual;

    /// <summary>A small squash and twist of the visuals' container on every blow.</summary>
    [Partial]
    protected virtual void OnDiggedAnimation()
    {
        // OnDigged is raised before the instrument is tested, so refused blows shake the container
        // too.
        if (containerVisuals is not { } container) return;
        // The squash and the twist are separate sequences that run side by side, each 0.11 s out
        // and 0.11 s back to rest.
        container.Sequence(container.Scale(0.11f, 0.9f), container.Scale(0.11f, 1f));
        container.Sequence(
            container.RotateLocal(0.11f, Rng.Range(-5, 5), Rng.Range(-5, 5), Rng.Range(-5, 5), RotateMode.Fast),
            container.RotateLocal(0.11f, 0f, 0f, 0f, RotateMode.Fast));
    }

    [Partial]
    protected virtual void OnDigSucceedVisuals() => Flash(flashWhite);

    [Partial]
    protected virtual void OnDigFailedVisuals() => Flash(flashRed);

    private void Flash(Color color)
    {
        // A fatal blow has already disposed the diggable inside RemoveHealth by the time
        // OnDigSucceed is raised, so this test keeps the flash off a dead one.
        if (currentHealth <= 0f || currentVisual is null) return;
        foreach (var model in currentVisual.models)
        {
            // Stops a fade still running from an earlier blow or focus, which would otherwise
            // compete with the new one over the same colour.
            model.StopTweens();
            model.SetFinalColor(color);
            model.Sequence(model.FinalFade(0.1f, 0f));
        }
    }

    /// <summary>The focus service's flash: a slow glow, twice.</summary>
    public virtual void OnFocused()
    {
        if (currentHealth <= 0f || currentVisual is null) return;
        foreach (var model in currentVisual.models)
        {
            model.StopTweens();
            // Starts from transparent white, since this glow rises first: 0.6 s up to 0.9, then
            // 0.2 s down to 0, so two rounds last 1.6 s.
            model.SetFinalColor(flashClear);
            model.Sequence(model.FinalFade(0.6f, 0.9f), model.FinalFade(0.2f, 0f), model.Loops(2, LoopType.Restart));
        }
    }
}
