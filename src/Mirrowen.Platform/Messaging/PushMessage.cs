namespace Mirrowen.Platform.Messaging;

/// <summary>One incoming push message; the game only reads who sent it.</summary>
public sealed record PushMessage(string From);
