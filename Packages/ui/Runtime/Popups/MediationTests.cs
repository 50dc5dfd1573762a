using Tavrel.Ad;
using Tavrel.Directors;
using Tavrel.Entities;

namespace Tavrel.Packages.UI.Popups;

/// <summary>Lets a tester exercise the advertising service: each button's look says whether the service supports it.</summary>
public class MediationTests : Popup
{
    public const string incentivizedTag = "mediation.test";

    public IncentivizedButton? buttonIncentivized;
    public ButtonState? buttonPromotionSquareShow;
    public ButtonState? buttonPromotionSquareHide;
    public ButtonState? buttonPromotion;
    public Node? containerMediationIronsource;
    public Node? containerMediationInspector;
    public Node? containerMediationWyst;
    public Node? containerMediation;
    public Text? textBundle;

    /// <summary>After the "Awake" step: the rewarded button's tag and an action that does nothing, and the package name.</summary>
    protected override void Awake()
    {
        base.Awake();
        buttonIncentivized?.SetIncentivizedTag(incentivizedTag);
        buttonIncentivized?.SetIncentivizedAction(() => { });
        textBundle?.SetData(Internal.GetPackageName());
    }

    private bool lookAgainInLateStep;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!Director.isDirectorStarted) return;
        UpdateContainers();
        lookAgainInLateStep = true;
    }

    /// <summary>
    /// The buttons' own activation comes after the popup's and puts back their start look, so the popup sets
    /// the looks again later in that frame, before it is drawn.
    /// </summary>
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!lookAgainInLateStep) return;
        lookAgainInLateStep = false;
        UpdateContainers();
    }

    public void OnCloseButtonPressed() => UI.CloseCurrentPopup();

    public void OnMediationButtonPressed() => Mediation.Show();

    public void OnInterstitialButtonPressed() => Interstitial.Release.Show(incentivizedTag);

    public void OnBannerShowButtonPressed() => Banner.Release.Show();

    public void OnBannerHideButtonPressed() => Banner.Release.Hide();

    public void OnPromotionButtonPressed() => Promotion.Release.Show();

    public void OnSquareShowButtonPressed() => Square.Release.Show(0f, 0f);

    public void OnSquareHideButtonPressed() => Square.Release.Hide();

    public bool IsPromotionSupported() => Promotion.IsSupported();

    public bool IsSquareSupported() => Square.IsSupported();

    public bool IsMediationSupported() => Mediation.IsSupported();

    public void UpdateContainers()
    {
        SetButton(buttonPromotion, IsPromotionSupported());
        bool square = IsSquareSupported();
        SetButton(buttonPromotionSquareShow, square);
        SetButton(buttonPromotionSquareHide, square);
        containerMediation?.Activate(IsMediationSupported());
        containerMediationIronsource?.Deactivate();
        containerMediationInspector?.Deactivate();
        containerMediationWyst?.Deactivate();
        containerMediationWyst?.Activate();
    }

    private static void SetButton(ButtonState? button, bool on)
    {
        if (button is null) return;
        button.Switch(on);
        button.SetInteractions(on);
    }
}
