using Mirrowen.Engine;

namespace Mirrowen.Tests.Game.Engagement;

/// <summary>Records every focus change the behaviours are told of.</summary>
public sealed class FocusProbe : Behaviour
{
    public readonly List<bool> Seen = new();

    protected override void OnApplicationFocus(bool hasFocus) => Seen.Add(hasFocus);
}
