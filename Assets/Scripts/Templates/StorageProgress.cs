/*
 * Draws a bar whose fill is set from outside through SetProgress. Creation attaches it to the
 * world templates and fills it, and enabling shows the normal container and hides the delay one.
 * The owner may switch the containers afterwards; parts that are not assigned are skipped.
 */
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Templates;

/// <summary>The bar over a storage: full when a gathering or uploading starts, empty when it ends.</summary>
public partial class StorageProgress : ElementPartial.Foundation, IPoolable
{
    public Node? background;
    /// <summary>The filling image.</summary>
    public Node? foreground;
    public Node? containerNormal;
    public Node? containerDelay;

    [Partial]
    protected virtual void OnCreateParent()
    {
        WorldTemplates.AttachMisc(this);
        SetScale(1f);
        foreground?.SetProgress(1f);
    }

    [Partial]
    protected virtual void OnEnableContainers()
    {
        // A bar disabled while showing its delay look comes back in the normal one.
        DeactivateContainerDelay();
        ActivateContainerNormal();
    }

    /// <summary>
    /// Fills the foreground, not this node, and holds the value within 0 and 1: 1.2 gives a full
    /// bar. It hides the inherited method rather than overriding it, so a call through a base type
    /// does not reach it.
    /// </summary>
    public new void SetProgress(float value) => foreground?.SetProgress(Math.Clamp(value, 0f, 1f));

    public void ActivateContainerNormal() => containerNormal?.sceneObject.SetActive(true);
    public void DeactivateContainerNormal() => containerNormal?.sceneObject.SetActive(false);
    public void ActivateContainerDelay() => containerDelay?.sceneObject.SetActive(true);
    public void DeactivateContainerDelay() => containerDelay?.sceneObject.SetActive(false);

    public void ActivateContainers()
    {
        ActivateContainerNormal();
        ActivateContainerDelay();
    }

    public void DeactivateContainers()
    {
        DeactivateContainerNormal();
        DeactivateContainerDelay();
    }
}
