/*
 * Writes the parent template's number into the text of one look. Awake finds the template and the
 * text, and UpdateText runs when the look is enabled and when a resource count changes. The
 * template passes its own Subscribe and Unsubscribe on to these containers.
 */
using System.Numerics;
using Tavrel.Entities;

namespace Tavrel.Application.Templates;

/// <summary>One look of a resource template; its text shows the template's number in the short form.</summary>
public class ResourceContainer : Entity
{
    [NonSerialized] public Resource? resource;
    [NonSerialized] public Text? text;

    protected override void Awake()
    {
        base.Awake();
        resource = GetComponentInParent<Resource>(includeInactive: true);
        text = GetComponentInChildren<Text>(includeInactive: true);
    }

    public override void Subscribe()
    {
        base.Subscribe();
        Events.ResourcesUpdated += ResourcesUpdated;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.ResourcesUpdated -= ResourcesUpdated;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        transform.localPosition = Vector3.Zero;
        // The number may have changed while the look was hidden, so it is read afresh on showing.
        UpdateText();
    }

    /// <summary>
    /// The arguments are not looked at: a change of any resource rewrites the text.
    /// </summary>
    public virtual void ResourcesUpdated(Resources.Resource changed, int change) => UpdateText();

    public void UpdateText()
    {
        if (text is null || resource is null) return;
        text.SetData(Tools.Format(resource.GetValue()));
    }
}

/// <summary>Marks the enabled look.</summary>
public class ResourceContainerEnable : ResourceContainer;

/// <summary>Marks the disabled look.</summary>
public class ResourceContainerDisable : ResourceContainer;
