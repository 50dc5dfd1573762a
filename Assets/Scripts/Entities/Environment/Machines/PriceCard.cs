using Engine.Tweening;
using Tavrel.Application.Managers;
using Tavrel.Entities;
using Tavrel.Packages.UI;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// What every card that sells a level shows (a machine's active template, the terminal's build and upgrade
/// cards): the price as resource templates, the upgrade button green while the hero holds the price, an
/// advertisement offer, a hint of a rare resource in the price, the levels and a bobbing marker.
/// </summary>
public static class PriceCard
{
    public const float ICON_TIME = 0.8f;
    public const float ICON_RANGE = 10f;
    public const float RARE_DELAY = 1f;
    public const float RARE_TIME = 0.2f;
    public const float RARE_RISE = 20f;

    /// <summary>The offer's button with the resource's icon and amount; hidden without an offer.</summary>
    public static void ShowOffer(Button? button, Node? icon, Text? text, Machine.MonetizationData? offer)
    {
        if (offer is not { resource: { } resource } || button is null)
        {
            button?.sceneObject.SetActive(false);
            return;
        }
        button.sceneObject.SetActive(true);
        if (resource.GetIcon() is { } sprite) icon?.SetSprite(sprite);
        text?.SetData(offer.amount);
    }

    public static void SetUpgradeButton(ButtonState? button, bool available)
    {
        if (available) button?.Enable();
        else button?.Disable();
    }

    /// <summary>Bobs up and down for as long as it shows.</summary>
    public static void BobIcon(Node? icon)
    {
        if (icon is null) return;
        icon.transform.localPosition = new System.Numerics.Vector3(0f, ICON_RANGE / 2f, 0f);
        icon.StopTweens();
        icon.Sequence(
            icon.MoveByLocal(ICON_TIME, 0f, -ICON_RANGE).SetEase(Ease.InOutSine),
            icon.MoveByLocal(ICON_TIME, 0f, ICON_RANGE).SetEase(Ease.InOutSine),
            icon.Loops(-1, LoopType.Restart));
    }

    /// <summary>One of the price's rare resources, its background rising in a second after the card.</summary>
    public static void PrepareRare(Node? container, Node? background, Node? icon, ResourcesManager.BaseCosts? costs)
    {
        if (background is not null)
        {
            background.sceneObject.SetActive(false);
            background.SetLocalPositionY(RARE_RISE);
            background.SetFade(0f);
        }
        if (costs is null || !costs.HasRare() || container is null) return;
        if (costs.GetRandomRareResource().GetIcon() is { } sprite) icon?.SetSprite(sprite);
        container.sceneObject.SetActive(true);
        container.StopTweens();
        container.Sequence(container.Delay(RARE_DELAY), container.Finish(() => ShowRareBackground(background)));
    }

    private static void ShowRareBackground(Node? background)
    {
        if (background is null) return;
        background.sceneObject.SetActive(true);
        background.StopTweens();
        background.Spawn(
            background.Sequence(background.Fade(RARE_TIME, 1f).SetEase(Ease.OutSine)),
            background.Sequence(background.MoveByLocal(RARE_TIME, 0f, -RARE_RISE).SetEase(Ease.OutSine)));
    }

    /// <summary>One resource template per cost line whose resource has a price template, showing the line's count, under <paramref name="content"/>.</summary>
    public static void PrepareTemplates(List<Templates.Resource> templates, Node? content, ResourcesManager.BaseCosts? costs)
    {
        DisposeTemplates(templates);
        if (costs is null) return;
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

    public static void DisposeTemplates(List<Templates.Resource> templates)
    {
        foreach (var template in templates) template.Dispose();
        templates.Clear();
    }

    /// <summary>The level now on the level text, the level it sells on every look of the upgrade button.</summary>
    public static void PrepareText(Text? level, ButtonState? button, int current, int target)
    {
        level?.SetData(current);
        if (button is null) return;
        foreach (var container in button.GetContainers()) container.SetData(target);
    }

    /// <summary>Starts the upgrade while the button is enabled; otherwise it shakes.</summary>
    public static void PressUpgrade(ButtonState? button, Action start)
    {
        if (button?.IsEnabled() ?? false) start();
        else button?.Shake();
    }

    /// <summary>A rewarded advertisement: earned, the claim and a new offer; not earned, the button shakes.</summary>
    public static void PressResource(string tag, Button? button, Action claim, Action redraw) =>
        Ad.Incentivized.Show(tag, success =>
        {
            if (!success)
            {
                button?.Shake();
                return;
            }
            claim();
            redraw();
        });
}
