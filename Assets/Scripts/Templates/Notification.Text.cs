using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Templates;

public partial class Notification
{
    [NonSerialized] public NotificationText? text;

    [Partial] protected virtual void AwakeText() => text = GetComponentInChildren<NotificationText>(includeInactive: true);

    /// <summary>Fills the text's authored format with the one value.</summary>
    public void SetData(object data) => text?.SetData(data);
}

/// <summary>A notification's text; its authored format takes one value.</summary>
public class NotificationText : Text;
