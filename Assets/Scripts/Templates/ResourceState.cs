namespace Tavrel.Application.Templates;

/// <summary>A look of a resource template: entering it shows its own container and hides the other.</summary>
public abstract class ResourceState : State
{
    protected Resource host = null!;

    public abstract ResourceContainer? GetContainer();

    public override void OnEnter(State? previousState)
    {
        base.OnEnter(previousState);
        DeactivateContainers();
        ActivateContainer();
    }

    public void ActivateContainer() => GetContainer()?.sceneObject.SetActive(true);

    public void DeactivateContainers() => host.DeactivateContainers();
}
