using Tavrel.Entities;
using Tavrel.Packages.UI;
using Tavrel.Partial;
using ResourceAsset = Tavrel.Application.Resources.Resource;

namespace Tavrel.Application.Templates;

/// <summary>
/// The trade button: enabled while the hero can pay, and then it starts the deal; disabled, it offers the
/// card's claimable (half of a missing line) for the "trader.more" video.
/// </summary>
public partial class DealContainerTrade : DealContainer
{
    public const string MORE_TAG = "trader.more";
    public const int DATA_TWEEN = 1;
    public const float DATA_DELAY = 0.5f;

    [NonSerialized] public ButtonState? button;
    public Node? buttonIcon;
    public Text? buttonText;

    [Partial] protected virtual void AwakeButton() => button = GetComponentInChildren<ButtonState>();

    [Partial] protected virtual void SubscribeButton() => Events.ResourcesUpdated += OnResourcesUpdated;

    [Partial] protected virtual void UnsubscribeButton() => Events.ResourcesUpdated -= OnResourcesUpdated;

    [Partial] protected virtual void OnEnterButton() => UpdateButtonState();

    [Partial] protected virtual void OnEnterButtonMore() => UpdateButtonData();

    /// <summary>The look follows at once; the offer a moment later, once the card has drawn its claimable.</summary>
    protected virtual void OnResourcesUpdated(ResourceAsset resource, int change)
    {
        if (!sceneObject.activeInHierarchy) return;
        UpdateButtonState();
        StopTweens(DATA_TWEEN);
        Sequence(Id(DATA_TWEEN), Delay(DATA_DELAY), Finish(UpdateButtonData));
    }

    public void UpdateButtonState() => button?.Switch(deal?.IsPossible() ?? false);

    public void UpdateButtonData()
    {
        if (button is null || button.IsEnabled() || deal?.GetClaimable() is not { } claimable) return;
        if (claimable.GetResource().GetIcon() is { } sprite) buttonIcon?.SetSprite(sprite);
        buttonText?.SetData(claimable.GetCount());
    }

    public void OnButtonPressed()
    {
        if (deal is null || button is null) return;
        if (button.IsEnabled() && deal.IsPossible())
        {
            deal.StartProcessing();
            return;
        }
        Ad.Incentivized.Show(MORE_TAG, success =>
        {
            if (success) deal.Claim();
            else button.Shake();
        });
    }
}
