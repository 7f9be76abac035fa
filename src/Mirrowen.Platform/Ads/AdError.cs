namespace Mirrowen.Platform.Ads;

/// <summary>Why a load or a show failed, as the network words it.</summary>
public sealed class AdError
{
    private readonly string message;

    public AdError(string message) => this.message = message;

    public string GetMessage() => message;
}
