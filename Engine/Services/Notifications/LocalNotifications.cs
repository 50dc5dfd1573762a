namespace Engine;

/// <summary>A notification channel as the platform's notification service registers it.</summary>
public sealed record NotificationChannel(string id, string name, string description, int importance = 3);

/// <summary>One scheduled notification.</summary>
public sealed record ScheduledNotification(int id, string channelId, string title, string text, DateTime fireTimeUtc);

/// <summary>
/// The desktop stand-in for local notifications: channels and scheduled notifications are kept and logged
/// (a desktop shows no reminder while the game is closed). Permissions are not a concept here, so the
/// permission queries answer "not supported".
/// </summary>
public sealed class LocalNotifications : EngineModule
{
    private readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    private readonly List<ScheduledNotification> scheduled = new();
    private int lastId;

    // A static service accessor has no scene to ask: it serves the running engine (docs/engine-context.md).
    public static LocalNotifications current => EngineContext.Current.GetModule<LocalNotifications>();

    /// <summary>Clock used for fire times, the engine's unless a test sets one.</summary>
    public Func<DateTime>? clock;

    public bool permissionsSupported => false;

    public IReadOnlyCollection<NotificationChannel> registeredChannels => channels.Values;

    public IReadOnlyList<ScheduledNotification> pending => scheduled;

    public void RegisterChannel(NotificationChannel channel)
    {
        channels[channel.id] = channel;
        Log.Info($"Notification channel \"{channel.id}\" registered.");
    }

    /// <summary>Schedules a notification <paramref name="delay"/> from now; an unknown channel is refused.</summary>
    public int Schedule(string channelId, string title, string text, TimeSpan delay)
    {
        if (!channels.ContainsKey(channelId))
            throw new ArgumentException($"The notification channel \"{channelId}\" is not registered.", nameof(channelId));
        var notification = new ScheduledNotification(++lastId, channelId, title ?? "", text ?? "", (clock?.Invoke() ?? context.clock.utcNow) + (delay < TimeSpan.Zero ? TimeSpan.Zero : delay));
        scheduled.Add(notification);
        Log.Info($"Notification {notification.id} \"{notification.title}\" scheduled for {notification.fireTimeUtc:O}.");
        return notification.id;
    }

    public void Cancel(int id) => scheduled.RemoveAll(n => n.id == id);

    public void CancelAll()
    {
        if (scheduled.Count > 0) Log.Info($"{scheduled.Count} scheduled notification(s) cancelled.");
        scheduled.Clear();
    }
}
