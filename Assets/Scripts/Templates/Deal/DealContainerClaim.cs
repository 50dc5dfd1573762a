using Engine.Tweening;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Templates;

/// <summary>A finished deal: the claim button breathes until it is pressed, which completes the deal and pays out.</summary>
public partial class DealContainerClaim : DealContainer
{
    public const float PULSE_TIME = 0.5f;
    public const float PULSE_SCALE = 0.9f;

    [NonSerialized] public Button? button;

    [Partial] protected virtual void AwakeButton() => button = GetComponentInChildren<Button>();

    [Partial]
    protected virtual void OnEnterButton()
    {
        if (button is null) return;
        button.SetScale(1f);
        button.Sequence(button.Scale(PULSE_TIME, PULSE_SCALE), button.Scale(PULSE_TIME, 1f), button.Loops(-1, LoopType.Restart));
    }

    public void OnButtonPressed() => deal?.CompleteProcessing();
}
