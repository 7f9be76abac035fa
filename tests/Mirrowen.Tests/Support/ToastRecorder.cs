/*
 * Keeps shown messages in call order and counts hides, so tests can assert both.
 */
using Mirrowen.Platform.Android;

namespace Mirrowen.Tests.Support;

public sealed class ToastRecorder : IToast
{
    public readonly List<string> Messages = new();

    public int Hidden;

    public void Show(string message) => Messages.Add(message);

    public void Hide() => Hidden++;
}
