namespace Tavrel.Application.Entities;

/// <summary>What an environment does to this object when the environment is created.</summary>
public enum CreationAction
{
    None = 0,
    Create = 1,
    Dispose = 2,
    Activate = 3,
    Deactivate = 4,
}

/// <summary>An object whose environment decides at creation whether it is created, disposed, shown or hidden.</summary>
public partial interface IEnvironmentable
{
    CreationAction GetCreationAction();
}
