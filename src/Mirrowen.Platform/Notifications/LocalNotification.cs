namespace Mirrowen.Platform.Notifications;

/// <summary>One scheduled reminder. <see cref="Id"/> is unique within the process.</summary>
public sealed record LocalNotification(int Id, string Title, string Text, DateTime DueUtc, string SmallIcon, string LargeIcon, string CustomData);
