using Engine;

namespace Tavrel;

/// <summary>The framework's life cycle of a scene object: created (active) and disposed (inactive), again and again.</summary>
public interface INode
{
    void Create();
    void Dispose();
    void Activate();
    void Deactivate();
    string SetName(string name);
    string GetName();
}

/// <summary>Something others follow through its creation and disposal events.</summary>
public interface IFoundable
{
    event EventHandler onCreate;
    event EventHandler onDispose;
}

/// <summary>Editor-only hooks that show or hide the object in the hierarchy view; they do nothing at run time.</summary>
public interface IHierarchable
{
    void ShowInHierarchy();
    void HideInHierarchy();
}

/// <summary>The identity of an object and of the template or reference it was made from.</summary>
public interface IReferenceable
{
    /// <summary>The instance id of the object itself.</summary>
    int GetTargetReferenceInstanceId();
    /// <summary>The instance id of the template it was made from; 0 when none.</summary>
    int GetReferenceInstanceId();
    int SetReferenceInstanceId(int id);
}

/// <summary>Paired hooks where an object adds and removes its event handlers.</summary>
public interface ISubscribable
{
    void Subscribe();
    void Unsubscribe();
}
