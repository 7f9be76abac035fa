namespace Mirrowen.Platform.Messaging;

/// <summary>One incoming push message.</summary>
public sealed record PushMessage(string From, IReadOnlyDictionary<string, string> Data);
