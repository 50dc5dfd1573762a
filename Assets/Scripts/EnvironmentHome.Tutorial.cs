using Tavrel.Application.Managers;
using Tavrel.Application.Tasks;
using Tavrel.Partial;
using Task = Tavrel.Application.Tasks.Task;

namespace Tavrel.Application;

public partial class EnvironmentHome
{
    /// <summary>The first picker pickup under the home, inactive ones included.</summary>
    [NonSerialized] public Entities.Collectables.Picker? picker;
    /// <summary>The first weapon pickup under the home, inactive ones included.</summary>
    [NonSerialized] public Entities.Collectables.Weapon? weapon;
    /// <summary>The first tutorial arrow under the home, inactive ones included.</summary>
    [NonSerialized] public Tutorial.Arrow? arrow;

    /// <summary>The weapon pickup appears this far to the right of the hero.</summary>
    public const float weaponOffsetX = 3f;

    [Partial] protected virtual void AwakePicker() => picker = GetComponentInChildren<Entities.Collectables.Picker>(includeInactive: true);

    [Partial] protected virtual void AwakeWeapon() => weapon = GetComponentInChildren<Entities.Collectables.Weapon>(includeInactive: true);

    [Partial] protected virtual void AwakeTutorialArrow() => arrow = GetComponentInChildren<Tutorial.Arrow>(includeInactive: true);

    public Entities.Collectables.Picker? GetPicker() => picker;

    public void ShowPicker() => picker?.Create();

    public Entities.Collectables.Weapon? GetWeapon() => weapon;

    public void ShowWeapon()
    {
        if (weapon is null) return;
        weapon.SetPositionX(HeroManager.GetHeroPosition().X + weaponOffsetX);
        weapon.Create();
    }

    public Tutorial.Arrow? GetTutorialArrow() => arrow;

    public void ShowTutorialArrow() => arrow?.Create();

    public void HideTutorialArrow() => arrow?.Dispose();

    [Partial]
    protected virtual void SubscribeTutorial()
    {
        Events.TaskStarted += OnTutorialTaskStarted;
        Events.TaskFinished += OnTutorialTaskFinished;
    }

    [Partial]
    protected virtual void UnsubscribeTutorial()
    {
        Events.TaskStarted -= OnTutorialTaskStarted;
        Events.TaskFinished -= OnTutorialTaskFinished;
    }

    /// <summary>
    /// The tutorial tasks bring their items: the picker, the weapon beside the hero, a training dummy. A home
    /// without a dummies spawner brings no dummy rather than failing the other handlers of the task's start.
    /// </summary>
    protected virtual void OnTutorialTaskStarted(Task task)
    {
        switch (task)
        {
            case TaskCollectPicker: ShowPicker(); break;
            case TaskCollectWeapon: ShowWeapon(); break;
            case TaskDummies when HasDummiesSpawners(): CreateDummy(); break;
        }
    }

    protected virtual void OnTutorialTaskFinished(Task task) { }
}
