/*
 * Ties the popup's toggles to their developer properties once, on awake; afterwards
 * ButtonToggleProperties itself reads, stores and watches the value.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Popups;

/// <summary>The developer toggles this popup switches; the tutorials and resource folding have none here.</summary>
public partial class Debug
{
    public ButtonToggleProperties? toggleSuperAttacking;
    public ButtonToggleProperties? toggleSuperDigging;
    public ButtonToggleProperties? toggleIntro;
    public ButtonToggleProperties? toggleFocus;
    public ButtonToggleProperties? toggleDecorations;
    public ButtonToggleProperties? toggleEnemies;
    public ButtonToggleProperties? toggleDeveloperEnvironment;

    [Partial]
    protected virtual void AwakeProperties()
    {
        // The binding must exist before the toggle subscribes, since it hooks the property's
        // Changed event only if a property is set.
        toggleSuperAttacking?.SetProperty(Properties.SuperAttacking);
        toggleSuperDigging?.SetProperty(Properties.SuperDigging);
        // The Disable properties read inversely: toggleIntro switched on enables DisableIntro,
        // which makes the Intro screen report that it should be disposed on start.
        toggleIntro?.SetProperty(Properties.DisableIntro);
        toggleFocus?.SetProperty(Properties.DisableFocus);
        toggleDecorations?.SetProperty(Properties.DisableDecorations);
        toggleEnemies?.SetProperty(Properties.DisableEnemies);
        toggleDeveloperEnvironment?.SetProperty(Properties.DevelopEnvironment);
    }
}
