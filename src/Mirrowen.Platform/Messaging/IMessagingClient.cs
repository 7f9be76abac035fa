namespace Mirrowen.Platform.Messaging;

/// <summary>
/// The analytics and push-messaging client as the game relies on it. The dependency check completes later,
/// and the token and message events are raised on the client's own threads: handlers must not touch scene
/// objects or stored progress.
/// </summary>
public interface IMessagingClient
{
    /// <summary>Checks (and where it can, fixes) what the client needs; completes with the status.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Sets the client up for the app's default instance.</summary>
    void UseDefaultApp();

    /// <summary>Raised with the device's registration token once the client has one.</summary>
    event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    event EventHandler<MessageReceivedEventArgs>? MessageReceived;
}
