/*
 * Carries one push message, fixed at construction, to handlers on client threads.
 */
namespace Mirrowen.Platform.Messaging;

public sealed class MessageReceivedEventArgs : EventArgs
{
    public MessageReceivedEventArgs(PushMessage message) => Message = message;

    public PushMessage Message { get; }
}
