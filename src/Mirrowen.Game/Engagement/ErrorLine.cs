namespace Mirrowen.Game.Engagement;

/// <summary>A fixed opening followed by an error's message. The line is made once per message, so a load that
/// keeps failing the same way writes the same string again instead of a new one each time.</summary>
internal sealed class ErrorLine
{
    private readonly string opening;
    private string? message, line;

    public ErrorLine(string opening) => this.opening = opening;

    public string For(string errorMessage)
    {
        if (line is null || !string.Equals(errorMessage, message, StringComparison.Ordinal))
        {
            message = errorMessage;
            line = opening + errorMessage;
        }
        return line;
    }
}
