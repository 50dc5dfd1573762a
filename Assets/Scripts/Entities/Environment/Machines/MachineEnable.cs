using Tavrel.Entities;
using Tavrel.Packages.UI;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The machine's active template: the price as resource templates, the upgrade button (enabled while the hero
/// holds the price), the advertisement offer, a hint of the rare resources and the levels.
/// </summary>
public partial class MachineEnable : StandEnable
{
    public const float ICON_TIME = PriceCard.ICON_TIME;
    public const float ICON_RANGE = PriceCard.ICON_RANGE;
    public const float RARE_DELAY = PriceCard.RARE_DELAY;
    public const float RARE_TIME = PriceCard.RARE_TIME;
    public const float RARE_RISE = PriceCard.RARE_RISE;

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
        PriceCard.ShowOffer(buttonResources, buttonResourcesIcon, buttonResourcesText, offer);
    }

    [Partial] public virtual void PrepareButtonUpgrade() => PriceCard.SetUpgradeButton(buttonUpgrade, GetMachine()?.IsUpgradeAvailable() ?? false);

    [Partial] protected virtual void OnEnableIcon() => PriceCard.BobIcon(icon);

    /// <summary>One of the price's rare resources, shown a second after the template.</summary>
    [Partial]
    public virtual void PrepareRare() => PriceCard.PrepareRare(resourcesRareContainer, resourcesRareBackground, resourcesRareIcon, GetMachine()?.GetUpgradeCosts());

    [Partial] protected virtual void OnDisableTemplates() => PriceCard.DisposeTemplates(templates);

    /// <summary>One resource template per cost line whose resource has a machine template.</summary>
    [Partial]
    public virtual void PrepareTemplates() => PriceCard.PrepareTemplates(templates, content, GetMachine()?.GetUpgradeCosts());

    [Partial]
    public virtual void PrepareText()
    {
        if (GetMachine() is { } machine) PriceCard.PrepareText(textLevel, buttonUpgrade, machine.GetLevelCurrent(), machine.GetLevelTarget());
    }

    public virtual void OnUpgradeButtonPressed() => PriceCard.PressUpgrade(buttonUpgrade, () => GetMachine()?.StartProcessing(false));

    public virtual void OnResourceButtonPressed()
    {
        if (GetMachine() is { } machine) PriceCard.PressResource(machine.GetTag(), buttonResources, machine.OnMonetizationClaimed, EnterButtonResource);
    }
}
