using Tavrel.Entities;
using Tavrel.Packages.UI;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The card that sells the warehouse's next level while the hero stands at the terminal: the price, the
/// levels, a hint of a rare resource, the upgrade button and an advertisement offer of half a price line.
/// </summary>
public partial class ComputerUpgrade : ComputerTemplate
{
    public Text? buttonResourcesText;
    public Node? buttonResourcesIcon;
    public Button? buttonResources;
    public ButtonState? buttonUpgrade;
    /// <summary>The parent of the price lines.</summary>
    public Node? content;
    public Node? icon;
    public Node? resourcesRareContainer;
    public Node? resourcesRareBackground;
    public Node? resourcesRareIcon;
    [NonSerialized] public List<Templates.Resource> templates = new();
    /// <summary>The current level; may be absent.</summary>
    public Text? textLevel;

    public virtual string GetTag() => Computer.TAG;
    public ButtonState? GetButtonUpgrade() => buttonUpgrade;
    public Button? GetButtonResource() => buttonResources;

    private Managers.ResourcesManager.BaseCosts? GetCosts() => GetWarehouse()?.GetUpgradeCosts();

    /// <summary>A new offer every time the card enters; none hides the button.</summary>
    [Partial]
    public virtual void EnterButtonResource()
    {
        var offer = computer is { } terminal && terminal.IsMonetizationAvailable() ? terminal.CalculateMonetizationData() : null;
        PriceCard.ShowOffer(buttonResources, buttonResourcesIcon, buttonResourcesText, offer);
    }

    [Partial] public virtual void PrepareButtonUpgrade() => UpdateUpgradeButtonState();

    public void UpdateUpgradeButtonState() => PriceCard.SetUpgradeButton(buttonUpgrade, computer?.IsUpgradeAvailable() ?? false);

    [Partial] protected virtual void OnEnableIcon() => PriceCard.BobIcon(icon);

    [Partial]
    public virtual void PrepareRare() => PriceCard.PrepareRare(resourcesRareContainer, resourcesRareBackground, resourcesRareIcon, GetCosts());

    [Partial] public virtual void PrepareTemplates() => CreateTemplates();

    [Partial] protected virtual void OnDisableTemplates() => ClearTemplates();

    public void CreateTemplates() => PriceCard.PrepareTemplates(templates, content, GetCosts());
    public void ClearTemplates() => PriceCard.DisposeTemplates(templates);

    [Partial]
    public virtual void PrepareText()
    {
        if (GetWarehouse() is { } warehouse) PriceCard.PrepareText(textLevel, buttonUpgrade, warehouse.GetLevel(), warehouse.GetLevel() + 1);
    }

    public virtual void OnUpgradeButtonPressed() => PriceCard.PressUpgrade(buttonUpgrade, () => computer?.StartProcessing(false));

    public virtual void OnResourceButtonPressed()
    {
        if (computer is { } terminal) PriceCard.PressResource(GetTag(), buttonResources, terminal.OnMonetizationClaimed, EnterButtonResource);
    }
}

/// <summary>The build card: the upgrade card of a warehouse at level 0.</summary>
public partial class ComputerOpen : ComputerUpgrade
{
    public override string GetTag() => Computer.TAG;
}
