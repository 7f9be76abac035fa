/*
 * Checks how InputPump.Map turns the game's key codes into Raylib's. One test walks the whole
 * KeyCode enum, so a code added without a mapping fails, and the other pins chosen pairs,
 * including ones whose names differ, such as Return and Enter.
 */
using Mirrowen.Desktop;
using Mirrowen.Engine;
using Raylib_cs;

namespace Mirrowen.Tests.Desktop.Platform;

public sealed class InputPumpTests
{
    [Fact]
    public void EveryGameKeyHasItsOwnWindowKeyAndF11StaysWithTheWindow()
    {
        var used = new HashSet<KeyboardKey>();
        foreach (var code in Enum.GetValues<KeyCode>())
        {
            var key = InputPump.Map(code);
            if (code is KeyCode.None or KeyCode.F11)
            {
                Assert.Equal(KeyboardKey.Null, key);
                continue;
            }
            Assert.NotEqual(KeyboardKey.Null, key);
            // Add returns false for a key already in the set, which exposes two codes sharing one
            // window key.
            Assert.True(used.Add(key), $"{code} shares {key}");
        }
    }

    [Theory]
    [InlineData(KeyCode.Escape, KeyboardKey.Escape)]
    [InlineData(KeyCode.Return, KeyboardKey.Enter)]
    [InlineData(KeyCode.W, KeyboardKey.W)]
    [InlineData(KeyCode.E, KeyboardKey.E)]
    [InlineData(KeyCode.Alpha7, KeyboardKey.Seven)]
    [InlineData(KeyCode.LeftArrow, KeyboardKey.Left)]
    public void KeysMatchByName(KeyCode code, KeyboardKey key) => Assert.Equal(key, InputPump.Map(code));
}
