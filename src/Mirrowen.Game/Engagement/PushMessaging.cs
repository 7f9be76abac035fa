using Mirrowen.Engine;
using Mirrowen.Platform.Messaging;

namespace Mirrowen.Game.Engagement;

/// <summary>
/// Start-up of the analytics and push-messaging client, the last step of the service's start-up. The check's
/// continuation and the token and message handlers run on the client's threads: they only write log lines
/// (to the log of the launch that started them) and subscribe handlers.
/// </summary>
public sealed class PushMessaging
{
    private readonly IMessagingClient client;
    private readonly Log log;

    public PushMessaging(IMessagingClient client, Log log)
    {
        this.client = client;
        this.log = log;
    }

    /// <summary>Checks the client's dependencies; when they are available, sets up the default app and
    /// listens for the token and for messages. A failed check is logged and nothing else changes.</summary>
    public void Start() =>
        client.CheckAndFixDependenciesAsync().ContinueWith(Checked, TaskContinuationOptions.ExecuteSynchronously);

    private void Checked(Task<DependencyStatus> check)
    {
        if (!check.IsCompletedSuccessfully)
        {
            log.Write("Error: Could not resolve all messaging dependencies: " + (check.Exception?.GetBaseException().Message ?? "the check was cancelled"));
            return;
        }
        var status = check.Result;
        if (status != DependencyStatus.Available)
        {
            log.Write("Error: Could not resolve all messaging dependencies: " + status);
            return;
        }
        log.Write("Messaging initialisation done");
        client.UseDefaultApp();
        client.TokenReceived += OnTokenReceived;
        client.MessageReceived += OnMessageReceived;
    }

    /// <summary>The token is a secret of the device: only its arrival is logged.</summary>
    public void OnTokenReceived(object? sender, TokenReceivedEventArgs token) => log.Write("Received a registration token");

    public void OnMessageReceived(object? sender, MessageReceivedEventArgs e) => log.Write("Received a new message from: " + e.Message.From);
}
