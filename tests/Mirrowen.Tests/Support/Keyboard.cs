using Mirrowen.Engine;

namespace Mirrowen.Tests.Support;

/// <summary>Key presses for tests, a frame down and a frame up, through the real input path.</summary>
public sealed class Keyboard
{
    private readonly InputState input;
    private readonly Action<int> frames;

    public Keyboard(InputState input, Action<int> frames)
    {
        this.input = input;
        this.frames = frames;
    }

    public void Press(KeyCode key, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            input.SetKey(key, true);
            frames(1);
            input.SetKey(key, false);
            frames(1);
        }
    }

    /// <summary>Shift+Tab and the like: <paramref name="modifier"/> held round a press of <paramref name="key"/>.</summary>
    public void Chord(KeyCode modifier, KeyCode key)
    {
        input.SetKey(modifier, true);
        Press(key);
        input.SetKey(modifier, false);
        frames(1);
    }

    public void Hold(KeyCode key, bool down) => input.SetKey(key, down);
}
