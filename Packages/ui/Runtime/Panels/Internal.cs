using Engine.Tweening;
using Tavrel.Entities;

namespace Tavrel.Packages.UI.Panels;

/// <summary>
/// The developer panel with the build's version, number and branch: it slides down in developer mode and up
/// when the mode goes off, whatever screen or popup is current.
/// </summary>
public class Internal : Panel
{
    public Node? holder;
    public Node? containerEnabled;
    public Node? containerDisabled;
    public Text? textVersion;
    public Text? textBuild;
    public Text? textBranch;

    public virtual void OnDevelopEnabled() => Show();

    public virtual void OnDevelopDisabled() => Hide();

    /// <summary>The panel shows and hides itself; UI state changes leave it alone.</summary>
    public override bool IsStateChangeProceedNeeded() => false;

    public override void Subscribe()
    {
        base.Subscribe();
        Tavrel.Events.DevelopEnabled += OnDevelopEnabled;
        Tavrel.Events.DevelopDisabled += OnDevelopDisabled;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Tavrel.Events.DevelopEnabled -= OnDevelopEnabled;
        Tavrel.Events.DevelopDisabled -= OnDevelopDisabled;
    }

    protected override void Start()
    {
        base.Start();
        ResetContainers();
        UpdateContainers();
        UpdateData();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ResetHolder();
    }

    public override void OnStartShowing()
    {
        base.OnStartShowing();
        ResetHolder();
        if (holder is { } h) h.Sequence(h.Move(0.3f, 0f, -120f, 0f).SetEase(Ease.InSine));
    }

    public override void OnStartHiding()
    {
        base.OnStartHiding();
        if (holder is not { } h) return;
        h.StopTweens();
        h.Sequence(h.Move(0.3f, 0f, 100f, 0f).SetEase(Ease.InSine));
    }

    public void ResetContainers()
    {
        containerEnabled?.Deactivate();
        containerDisabled?.Deactivate();
    }

    public void UpdateContainers() => containerEnabled?.Activate();

    public void ResetHolder() => holder?.SetPositionY(100f);

    /// <summary>The build's version, number and branch; a build without its information keeps the authored texts.</summary>
    public void UpdateData()
    {
        if (!IsDataAvailable()) return;
        var info = Build.GetInfo();
        textVersion?.SetData(info.version);
        textBuild?.SetData(info.number);
        textBranch?.SetData(info.branch);
    }

    /// <summary>Whether the build carries its information (builds made outside the build step do not).</summary>
    public bool IsDataAvailable()
    {
        try { return Build.GetInfo() is not null; }
        catch (Exceptions.Exception) { return false; }
    }
}
