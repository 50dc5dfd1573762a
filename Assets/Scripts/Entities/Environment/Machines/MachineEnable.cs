using Engine.Tweening;
using Tavrel.Entities;
using Tavrel.Packages.UI;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// The machine's active template: the price as resource templates, the upgrade button (enabled while the hero
/// holds the price), the advertisement offer, a hint of the rare resources and the levels.
/// </summary>
public partial class MachineEnable : StandEnable
{
    public const float ICON_TIME = 0.8f;
    public const float ICON_RANGE = 10f;
    public const float RARE_DELAY = 1f;
    public const float RARE_TIME = 0.2f;
    public const float RARE_RISE = 20f;

    public Node? content;
    public Text? buttonResourcesText;
    public Node? buttonResourcesIcon;
    public Button? buttonResources;
    public ButtonState? buttonUpgrade;
    public Node? icon;
    public Node? resourcesRareContainer;
    public Node? resourcesRareBackground;
    public Node? resourcesRareIcon;
    [NonSerialized] public List<Templates.Resource> templates = new();
    public Text? textLevel;

    public Machine? GetMachine() => stand as Machine;
    public Machine? SetMachine(Machine? value) => (Machine?)SetStand(value);
    public bool HasMachine() => stand is Machine;
    public Button? GetButtonResource() => buttonResources;
    public ButtonState? GetButtonUpgrade() => buttonUpgrade;

    /// <summary>A fresh offer on every entry; none when the machine makes none.</summary>
    [Partial]
    public virtual void EnterButtonResource()
    {
        var offer = GetMachine() is { } machine && machine.IsMonetizationAvailable() ? machine.CalculateMonetizationData() : null;
        if (offer is not { resource: { } resource } || buttonResources is null)
        {
            buttonResources?.sceneObject.SetActive(false);
            return;
        }
        buttonResources.sceneObject.SetActive(true);
        if (resource.GetIcon() is { } sprite) buttonResourcesIcon?.SetSprite(sprite);
        buttonResourcesText?.SetData(offer.amount);
    }

    [Partial]
    public virtual void PrepareButtonUpgrade()
    {
        if (GetMachine()?.IsUpgradeAvailable() ?? false) buttonUpgrade?.Enable();
        else buttonUpgrade?.Disable();
    }

    [Partial]
    protected virtual void OnEnableIcon()
    {
        if (icon is null) return;
        icon.transform.localPosition = new System.Numerics.Vector3(0f, ICON_RANGE / 2f, 0f);
        icon.StopTweens();
        icon.Sequence(
            icon.MoveByLocal(ICON_TIME, 0f, -ICON_RANGE).SetEase(Ease.InOutSine),
            icon.MoveByLocal(ICON_TIME, 0f, ICON_RANGE).SetEase(Ease.InOutSine),
            icon.Loops(-1, LoopType.Restart));
    }

    /// <summary>One of the price's rare resources, shown a second after the template.</summary>
    [Partial]
    public virtual void PrepareRare()
    {
        if (resourcesRareBackground is { } background)
        {
            background.sceneObject.SetActive(false);
            background.SetLocalPositionY(RARE_RISE);
            background.SetFade(0f);
        }
        if (GetMachine()?.GetUpgradeCosts() is not { } costs || !costs.HasRare() || resourcesRareContainer is not { } container) return;
        if (costs.GetRandomRareResource().GetIcon() is { } sprite) resourcesRareIcon?.SetSprite(sprite);
        container.sceneObject.SetActive(true);
        container.StopTweens();
        container.Sequence(container.Delay(RARE_DELAY), container.Finish(ShowRareBackground));
    }

    private void ShowRareBackground()
    {
        if (resourcesRareBackground is not { } background) return;
        background.sceneObject.SetActive(true);
        background.StopTweens();
        background.Spawn(
            background.Sequence(background.Fade(RARE_TIME, 1f).SetEase(Ease.OutSine)),
            background.Sequence(background.MoveByLocal(RARE_TIME, 0f, -RARE_RISE).SetEase(Ease.OutSine)));
    }

    [Partial] protected virtual void OnDisableTemplates() => DisposeTemplates();

    /// <summary>One resource template per cost line whose resource has a machine template, showing the line's count.</summary>
    [Partial]
    public virtual void PrepareTemplates()
    {
        DisposeTemplates();
        if (GetMachine()?.GetUpgradeCosts() is not { } costs) return;
        foreach (var cost in costs.GetCosts())
        {
            if (cost.GetResource().templates.machine is not { } template || !PoolsManager.ValidatePool(template)) continue;
            int count = cost.GetCount();
            var made = PoolsManager.CreateElement<Templates.Resource>(template, line =>
            {
                line.SetGetter(() => count);
                line.SetResource(cost.GetResource());
                if (content is not null) line.transform.SetParent(content.transform, worldPositionStays: false);
                line.transform.localPosition = System.Numerics.Vector3.Zero;
                line.SetScale(1f);
            });
            if (made is not null) templates.Add(made);
        }
    }

    private void DisposeTemplates()
    {
        foreach (var template in templates) template.Dispose();
        templates.Clear();
    }

    [Partial]
    public virtual void PrepareText()
    {
        if (GetMachine() is not { } machine) return;
        textLevel?.SetData(machine.GetLevelCurrent());
        if (buttonUpgrade is null) return;
        foreach (var container in buttonUpgrade.GetContainers()) container.SetData(machine.GetLevelTarget());
    }

    public virtual void OnUpgradeButtonPressed()
    {
        if (buttonUpgrade?.IsEnabled() ?? false) GetMachine()?.StartProcessing(false);
        else buttonUpgrade?.Shake();
    }

    public virtual void OnResourceButtonPressed()
    {
        if (GetMachine() is not { } machine) return;
        Ad.Incentivized.Show(machine.GetTag(), success =>
        {
            if (!success)
            {
                buttonResources?.Shake();
                return;
            }
            machine.OnMonetizationClaimed();
            EnterButtonResource();
        });
    }
}
