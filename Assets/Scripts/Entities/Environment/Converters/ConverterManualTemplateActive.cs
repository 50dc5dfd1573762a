using Tavrel.Application.Resources;
using Tavrel.Entities;
using Tavrel.Packages.UI;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The manual converter's active template: the batch's input and product, a slider that sizes the batch while
/// more than one fits, and the convert button, green while a batch is possible. Without a possible batch it
/// shows what the wallet holds of the input instead.
/// </summary>
public partial class ConverterManualTemplateActive : GeneratorTemplateActive
{
    public ButtonState? buttonConvert;
    [NonSerialized] public ConverterManualActiveContainer? containerResources, containerSlider;
    [NonSerialized] public ConverterManualActiveContent? contentEnable, contentDisable;
    [NonSerialized] public ConverterManualSlider? slider;

    public ConverterManual? GetConverter() => generator as ConverterManual;

    [Partial]
    protected virtual void AwakeContainers()
    {
        containerResources = GetComponentInChildren<ConverterManualActiveContainerResources>(includeInactive: true);
        containerSlider = GetComponentInChildren<ConverterManualActiveContainerSlider>(includeInactive: true);
    }

    [Partial]
    protected virtual void AwakeContents()
    {
        contentEnable = GetComponentInChildren<ConverterManualActiveContentEnable>(includeInactive: true);
        contentDisable = GetComponentInChildren<ConverterManualActiveContentDisable>(includeInactive: true);
    }

    [Partial] protected virtual void AwakeSlider() => slider = GetComponentInChildren<ConverterManualSlider>(includeInactive: true);

    [Partial] protected virtual void SubscribeResources() => Events.ResourcesUpdated += OnResourcesUpdated;
    [Partial] protected virtual void UnsubscribeResources() => Events.ResourcesUpdated -= OnResourcesUpdated;

    [Partial] protected virtual void EnterFactor() => GetConverter()?.SetFactor(1f);
    [Partial] protected virtual void EnterButtonConvert() => UpdateButtonConvertState();
    [Partial] protected virtual void EnterContainers() => ToggleContainers();

    [Partial]
    protected virtual void EnterContents()
    {
        ToggleContents();
        UpdateContents();
    }

    [Partial]
    protected virtual void EnterSlider()
    {
        if (slider is null) return;
        slider.SetValue(1f);
        slider.UpdateForegroundProgress();
    }

    /// <summary>A slider moved by at least 0.01 sizes the batch anew.</summary>
    [Partial]
    protected virtual void LateUpdateFactor()
    {
        if (!IsSliderUpdated() || GetConverter() is not { } converter) return;
        converter.SetFactor((slider!.GetValue() + 1f) * 0.5f);
    }

    [Partial]
    protected virtual void LateUpdateContents()
    {
        if (!IsSliderUpdated()) return;
        ToggleContainers();
        ToggleContents();
        UpdateContents();
        UpdateButtonConvertState();
    }

    public bool IsSliderUpdated() => slider is not null && slider.IsUpdated();

    public virtual void OnResourcesUpdated(Resource resource, int change)
    {
        ToggleContainers();
        ToggleContents();
        UpdateContents();
        UpdateButtonConvertState();
    }

    private bool IsPossible() => GetConverter()?.IsProcessingPossible() ?? false;

    public void UpdateButtonConvertState() => buttonConvert?.Switch(IsPossible());

    public virtual void OnConvertButtonPressed()
    {
        if (buttonConvert is { } button && button.IsEnabled() && GetConverter() is { } converter) converter.StartProcessing();
        else buttonConvert?.Shake();
    }

    public ButtonState? GetButtonConvert() => buttonConvert;

    /// <summary>
    /// The wallet's input while no batch is possible; the slider while more than one batch fits, also at its left
    /// end, where the batch is one: hidden there, it could not be dragged back.
    /// </summary>
    public void ToggleContainers()
    {
        if (IsPossible()) HideContainerResources(); else ShowContainerResources();
        if ((GetConverter()?.GetTargetCount() ?? 0) > 1) ShowContainerSlider(); else HideContainerSlider();
    }

    public IEnumerable<ConverterManualActiveContainer> GetContainers()
    {
        if (containerResources is not null) yield return containerResources;
        if (containerSlider is not null) yield return containerSlider;
    }

    public ConverterManualActiveContainer? GetContainerResources() => containerResources;
    public ConverterManualActiveContainer? GetContainerSlider() => containerSlider;
    public static void ShowContainer(ConverterManualActiveContainer? container) => container?.sceneObject.SetActive(true);
    public static void HideContainer(ConverterManualActiveContainer? container) => container?.sceneObject.SetActive(false);
    public void ShowContainerResources() => ShowContainer(containerResources);
    public void ShowContainerSlider() => ShowContainer(containerSlider);
    public void HideContainerResources() => HideContainer(containerResources);
    public void HideContainerSlider() => HideContainer(containerSlider);

    public void ToggleContents()
    {
        bool possible = IsPossible();
        if (possible) { ShowContentEnable(); HideContentDisable(); }
        else { HideContentEnable(); ShowContentDisable(); }
    }

    /// <summary>Each content on show gets the input shown and the batch size.</summary>
    public void UpdateContents()
    {
        if (GetConverter() is not { } converter) return;
        foreach (var content in GetContents())
            if (content.sceneObject.activeSelf) content.SetValues(converter.GetCurrentConsumeCount(), converter.GetCurrentTargetCount());
    }

    public IEnumerable<ConverterManualActiveContent> GetContents()
    {
        if (contentEnable is not null) yield return contentEnable;
        if (contentDisable is not null) yield return contentDisable;
    }

    public ConverterManualActiveContent? GetContentEnable() => contentEnable;
    public ConverterManualActiveContent? GetContentDisable() => contentDisable;
    public static void ShowContent(ConverterManualActiveContent? content) => content?.sceneObject.SetActive(true);
    public static void HideContent(ConverterManualActiveContent? content) => content?.sceneObject.SetActive(false);
    public void ShowContentEnable() => ShowContent(contentEnable);
    public void ShowContentDisable() => ShowContent(contentDisable);
    public void HideContentEnable() => HideContent(contentEnable);
    public void HideContentDisable() => HideContent(contentDisable);
    public ConverterManualSlider? GetSlider() => slider;
}

/// <summary>A part of the manual converter's active template, shown and hidden as a whole.</summary>
public partial class ConverterManualActiveContainer : ElementPartial.Foundation;
public partial class ConverterManualActiveContainerResources : ConverterManualActiveContainer;
public partial class ConverterManualActiveContainerSlider : ConverterManualActiveContainer;

/// <summary>The input and the product of a batch, each text taking one value.</summary>
public partial class ConverterManualActiveContent : ElementPartial.Full
{
    public Text? textConsume;
    public Text? textTarget;

    public void SetValues(int consume, int target)
    {
        textConsume?.SetData(consume);
        textTarget?.SetData(target);
    }
}

public partial class ConverterManualActiveContentEnable : ConverterManualActiveContent;
public partial class ConverterManualActiveContentDisable : ConverterManualActiveContent;

/// <summary>The batch slider: its fill follows the knob.</summary>
public partial class ConverterManualSlider : Slider
{
    [Partial]
    protected virtual void UpdateForeground()
    {
        if (IsUpdating()) UpdateForegroundProgress();
    }

    /// <summary>The fill's width is the factor's share of the track.</summary>
    public void UpdateForegroundProgress()
    {
        if (foreground is null || background is null) return;
        foreground.SetWidth(background.GetWidth() * Math.Clamp((GetValue() + 1f) * 0.5f, 0f, 1f));
    }
}

/// <summary>The batch size on the manual converter's bar.</summary>
public partial class ConverterManualBarIcon : ElementPartial.Foundation
{
    [NonSerialized] public MachineBar? bar;
    public Text? text;

    [Partial] protected virtual void AwakeBar() => bar = GetComponentInParent<MachineBar>(includeInactive: true);

    [Partial]
    protected virtual void OnEnableText()
    {
        if (GetConverter() is { } converter) text?.SetData(converter.GetManageCount());
    }

    public MachineBar? GetBar() => bar;
    public ConverterManual? GetConverter() => bar?.GetMachine() as ConverterManual;
    public bool HasConverter() => bar?.HasMachine() ?? false;
}
