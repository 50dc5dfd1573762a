/*
 * Shows one environment's name and description and starts it on a press or a hold.
 * DebugContainerEnvironments creates the entries through the pool and assigns their data.
 */
using Tavrel.Application.Managers;
using Tavrel.Application.Settings;
using Tavrel.Entities;
using Tavrel.Packages.UI;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Popups;

/// <summary>One trip of the list: a press goes to its ordinary scene, a hold to its task scene.</summary>
public partial class DebugEnvironment : ElementPartial.Foundation, IPoolable
{
    public ButtonState? button;
    /// <summary>
    /// Starts as an empty object, so the button's condition can read it before real data is
    /// assigned.
    /// </summary>
    [NonSerialized] public EnvironmentsData data = new();
    public Text? textName;
    public Text? textDescription;

    public EnvironmentsData GetData() => data;

    /// <summary>
    /// The lambda reads data at each check, so an entry given other data is judged by its new
    /// environment.
    /// </summary>
    [Partial] protected virtual void AwakeButton() => button?.SetCondition(() => !EnvironmentsManager.IsEnvironmentRunning(data.environmentNormal));

    [Partial]
    protected virtual void OnCreateTexts()
    {
        textDescription?.SetText(data.description);
        textName?.SetText(data.name);
        button?.UpdateState();
    }

    public void OnButtonPressed()
    {
        if (button?.IsCondition() == true) EnvironmentsManager.RunEnvironment(data.environmentNormal);
    }

    public void OnButtonHold()
    {
        if (button?.IsCondition() == true) EnvironmentsManager.RunEnvironment(data.environmentTask);
    }
}
