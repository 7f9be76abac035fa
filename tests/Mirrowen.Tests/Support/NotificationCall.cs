namespace Mirrowen.Tests.Support;

/// <summary>One call the game made on the local-notification package. For an initialise, only
/// <see cref="CancelPending"/> is set.</summary>
public sealed record NotificationCall(bool IsInitialize, bool CancelPending = false, string Title = "", string Text = "",
    TimeSpan Delay = default, string SmallIcon = "", string LargeIcon = "", string CustomData = "");
