namespace Mirrowen.Platform.Messaging;

/// <summary>The device's registration token. It is a secret of the device: never log it.</summary>
public sealed class TokenReceivedEventArgs : EventArgs
{
    public TokenReceivedEventArgs(string token) => Token = token;

    public string Token { get; }
}
