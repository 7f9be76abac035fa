namespace Mirrowen.Platform.Messaging;

/// <summary>The messaging client of a host that has none: the dependency check reports it missing.</summary>
internal sealed class UnavailableMessaging : IMessagingClient
{
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.UnavailableMissing);
    public void UseDefaultApp() { }
    public event EventHandler<TokenReceivedEventArgs>? TokenReceived { add { } remove { } }
    public event EventHandler<MessageReceivedEventArgs>? MessageReceived { add { } remove { } }
}
