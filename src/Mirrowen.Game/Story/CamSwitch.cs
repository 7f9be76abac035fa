using Mirrowen.Engine;
using Mirrowen.Game.Menu;

namespace Mirrowen.Game.Story;

/// <summary>A cut-scene's camera switcher: each request, once the message has finished appearing, swaps between
/// the two cameras while the message sequence lasts, and runs <see cref="Finished"/> once it is past its end.</summary>
public sealed class CamSwitch : Behaviour
{
    public Camera? cam_1;
    public Camera? cam_2;
    public TextHandler? handler;
    public Action? Finished;

    public void Switch()
    {
        if (handler is null) return;
        var text = handler.GetText();
        if (text is not null && text.isAnimating) return;
        if (handler.CurrentMessage() <= handler.TotalMessages())
        {
            bool first = cam_1 is not null && cam_1.enabled;
            if (cam_1 is not null) cam_1.enabled = !first;
            if (cam_2 is not null) cam_2.enabled = first;
        }
        else Finished?.Invoke();
    }

    public void Finish() => Finished?.Invoke();
}
