using Tavrel.Application.Templates;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>A pooled template over a car, on the interface; it follows the car's template location.</summary>
public partial class CarTemplate : ElementPartial.Full, IPoolable
{
    public const float SHOW_DELAY = 0.1f;
    public const float FADE_TIME = 0.1f;
    public const float HIDE_WAIT = 0.5f;

    [NonSerialized] public Car? car;

    public Car? GetCar() => car;
    public Car? SetCar(Car? value) => car = value;
    public bool HasCar() => car is not null;

    /// <summary>Pops in: from scale 0.8 and clear to full after 0.1 s.</summary>
    public void Show(Action? action)
    {
        Activate();
        StopTweens();
        SetScale(0.8f);
        SetFade(0f);
        Spawn(
            Sequence(Delay(SHOW_DELAY), Scale(FADE_TIME, 1f)),
            Sequence(Delay(SHOW_DELAY), Fade(FADE_TIME, 1f)));
    }

    /// <summary>Fades out, runs the action 0.6 s after the call and goes back to its pool.</summary>
    public void Hide(Action? action)
    {
        StopTweens();
        Spawn(
            Sequence(Fade(FADE_TIME, 0f), Delay(HIDE_WAIT), Finish(() =>
            {
                action?.Invoke();
                Dispose();
            })),
            Sequence(Scale(FADE_TIME, 0.8f)));
    }

    [Delegate] public virtual void Enter() => Delegate(nameof(Enter));
    [Delegate] public virtual void Exit() => Delegate(nameof(Exit));

    [Partial] protected virtual void OnCreatePosition() => WorldTemplates.Attach(this);

    [Partial]
    protected virtual void LateUpdatePosition()
    {
        if (car is not null) WorldTemplates.Follow(this, car.GetCarLocationTemplatesPosition());
    }
}

/// <summary>The template over the car while the hero is away.</summary>
public partial class CarTemplateNormal : CarTemplate;

/// <summary>The template with the travel button, while the hero is at the car.</summary>
public partial class CarTemplateActive : CarTemplate
{
    public Tavrel.Packages.UI.ButtonState? button;

    public virtual void OnButtonPressed() { }
}
