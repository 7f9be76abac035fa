using System.Security.Cryptography;

namespace Mirrowen.Platform.Messaging;

/// <summary>
/// The desktop's messaging client: there is no push service, so the dependency check succeeds on a worker
/// thread, and once the app is set up a registration token made for this process arrives on a worker thread
/// as soon as a handler listens. <see cref="Deliver"/> raises a message the same way.
/// </summary>
public sealed class SimulatedMessagingClient : IMessagingClient
{
    private readonly object gate = new();
    private readonly string token = "sim-" + Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
    private EventHandler<TokenReceivedEventArgs>? tokenReceived;
    private EventHandler<MessageReceivedEventArgs>? messageReceived;
    private bool appReady;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(static () => DependencyStatus.Available);

    public void UseDefaultApp()
    {
        lock (gate) appReady = true;
    }

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived
    {
        add
        {
            bool send;
            lock (gate)
            {
                tokenReceived += value;
                send = appReady && value is not null;
            }
            if (send) _ = Task.Run(() => value!(this, new TokenReceivedEventArgs(token)));
        }
        remove
        {
            lock (gate) tokenReceived -= value;
        }
    }

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived
    {
        add { lock (gate) messageReceived += value; }
        remove { lock (gate) messageReceived -= value; }
    }

    /// <summary>Raises a message from <paramref name="from"/> on a worker thread; the task ends when the
    /// handlers have run.</summary>
    public Task Deliver(string from)
    {
        EventHandler<MessageReceivedEventArgs>? handlers;
        lock (gate) handlers = messageReceived;
        var message = new PushMessage(from);
        return Task.Run(() => handlers?.Invoke(this, new MessageReceivedEventArgs(message)));
    }
}
