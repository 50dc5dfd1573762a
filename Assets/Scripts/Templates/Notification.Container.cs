using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Templates;

public partial class Notification
{
    [NonSerialized] public NotificationContainer? container;

    [Partial] protected virtual void AwakeContainer() => container = GetComponentInChildren<NotificationContainer>(includeInactive: true);
}

/// <summary>The moving and fading part of a notification.</summary>
public class NotificationContainer : Entity;
