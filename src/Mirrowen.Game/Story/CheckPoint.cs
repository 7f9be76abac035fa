using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>A trigger volume of a level: runs its actions when enabled (0.2 s later), when disabled, and when
/// the player walks or drives into it.</summary>
public sealed class CheckPoint : Behaviour
{
    public Action? onEnabled;
    public Action? onDisabled;
    public Action? onTriggerEnter;

    private Action? enabledCall;

    protected override void OnEnable() => Invoke(enabledCall ??= RunEnabled, 0.2f);

    private void RunEnabled()
    {
        onEnabled?.Invoke();
        Debug.Log("OnEnable");
    }

    protected override void OnDisable() => onDisabled?.Invoke();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) onTriggerEnter?.Invoke();
    }
}
