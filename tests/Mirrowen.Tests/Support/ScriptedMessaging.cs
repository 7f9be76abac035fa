using Mirrowen.Platform.Messaging;

namespace Mirrowen.Tests.Support;

/// <summary>A messaging client whose dependency check reports <see cref="Status"/> (at once, or from a worker
/// thread with <see cref="OnWorkerThread"/>), and whose token and message events the test raises from a worker
/// thread.</summary>
public sealed class ScriptedMessaging : IMessagingClient
{
    public DependencyStatus Status = DependencyStatus.Available;
    public bool OnWorkerThread;
    public volatile int Checks;
    public volatile bool DefaultAppUsed;

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived;
    public event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    public bool HasListeners => TokenReceived is not null && MessageReceived is not null;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Checks++;
        var status = Status;
        return OnWorkerThread ? Task.Run(() => status) : Task.FromResult(status);
    }

    public void UseDefaultApp() => DefaultAppUsed = true;

    /// <summary>Raises the token event on a worker thread and waits for the handlers.</summary>
    public void RaiseToken(string token) => Task.Run(() => TokenReceived?.Invoke(this, new TokenReceivedEventArgs(token))).Wait();

    public void RaiseMessage(string from) =>
        Task.Run(() => MessageReceived?.Invoke(this, new MessageReceivedEventArgs(new PushMessage(from)))).Wait();
}
