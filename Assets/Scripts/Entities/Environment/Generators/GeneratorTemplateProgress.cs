using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The running cycle on a template: a fill and the time left as "mm:ss" while it runs, a stopped label with
/// a full fill when it cannot run, a completed label with a full fill when the store is full.
/// </summary>
public partial class GeneratorTemplateProgress : ElementPartial.Foundation
{
    /// <summary>The track; not driven.</summary>
    public Node? background;
    /// <summary>The fill: its width is the share of the cycle played, of its authored width.</summary>
    public Node? foreground;
    public Text? textProgress, textComplete, textTerminate;
    [NonSerialized] public GeneratorTemplate? template;
    [NonSerialized] private float fullWidth = -1f;

    public Generator? GetGenerator() => template?.GetGenerator();

    [Partial] protected virtual void AwakeTemplate() => template = GetComponentInParent<GeneratorTemplate>(includeInactive: true);

    public override void Subscribe()
    {
        base.Subscribe();
        if (GetGenerator() is not { } generator) return;
        generator.ProcessStarted += OnProcessStarted;
        generator.ProcessStopped += OnProcessStopped;
        generator.ProcessCompleted += OnProcessCompleted;
        generator.ProcessUpdated += OnProcessUpdated;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        if (GetGenerator() is not { } generator) return;
        generator.ProcessStarted -= OnProcessStarted;
        generator.ProcessStopped -= OnProcessStopped;
        generator.ProcessCompleted -= OnProcessCompleted;
        generator.ProcessUpdated -= OnProcessUpdated;
    }

    /// <summary>The view the flags call for, a later one taking the place of an earlier: running, stopped, completed.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (GetGenerator() is not { } generator) return;
        if (generator.IsProcessingRunning())
        {
            OnProcessStarted();
            OnProcessUpdated();
        }
        if (generator.IsProcessingStopped()) OnProcessStopped();
        if (generator.IsProcessingCompleted()) OnProcessCompleted();
    }

    public void OnProcessStarted() => ShowText(textProgress);

    public void OnProcessStopped()
    {
        ShowText(textTerminate);
        SetFill(1f);
    }

    public void OnProcessCompleted()
    {
        ShowText(textComplete);
        SetFill(1f);
    }

    public void OnProcessUpdated()
    {
        if (GetGenerator() is not { } generator) return;
        SetFill(generator.GetProcessingProgress());
        textProgress?.SetData(MachineBarContainerProgress.FormatTimeLeft(generator.GetProcessingDuration()));
    }

    private void ShowText(Text? shown)
    {
        foreach (var text in new[] { textProgress, textComplete, textTerminate })
            text?.sceneObject.SetActive(text == shown);
    }

    public void SetFill(float share)
    {
        if (foreground is null) return;
        if (fullWidth < 0f) fullWidth = foreground.GetWidth();
        foreground.SetWidth(fullWidth * Math.Clamp(float.IsNaN(share) ? 0f : share, 0f, 1f));
    }
}
