namespace Tavrel.Packages.Notifications;

/// <summary>One local notification: its texts and the delay from now until it fires.</summary>
public readonly record struct Data(string title, string description, string content, TimeSpan time);
