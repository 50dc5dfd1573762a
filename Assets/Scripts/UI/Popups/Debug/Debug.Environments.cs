/*
 * Lets the development and home buttons switch environments, each available only while its own
 * environment is not running.
 */
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Popups;

public partial class Debug
{
    [Partial]
    protected virtual void OnCreateEnvironments()
    {
        buttonEnvironmentDevelopment?.SetCondition(() => !EnvironmentsManager.IsEnvironmentDevelopRunning());
        buttonEnvironmentHome?.SetCondition(() => !EnvironmentsManager.IsEnvironmentHomeRunning());
        // Comes after SetCondition so that the first state shown already reflects the conditions.
        buttonEnvironmentDevelopment?.UpdateState();
        buttonEnvironmentHome?.UpdateState();
    }

    public void OnEnvironmentHomeButtonPressed()
    {
        // Comparing with true also covers a missing button: the null result counts as a refusal
        // and nothing is run.
        if (buttonEnvironmentHome?.IsCondition() == true) EnvironmentsManager.RunEnvironment(EnvironmentsManager.GetSceneReferenceHome());
    }

    public void OnEnvironmentDevelopmentButtonPressed()
    {
        if (buttonEnvironmentDevelopment?.IsCondition() == true) EnvironmentsManager.RunEnvironment(EnvironmentsManager.GetSceneReferenceDevelop());
    }
}
