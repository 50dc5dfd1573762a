namespace Tavrel.Application.Entities;

/// <summary>A world object that an environment (or a room showing its open content) asks what to do with it when it is created.</summary>
public partial interface IEnvironmentable
{
    public enum CreationAction
    {
        None = 0,
        Create = 1,
        Dispose = 2,
        Activate = 3,
        Deactivate = 4,
    }

    CreationAction GetCreationAction();
}
