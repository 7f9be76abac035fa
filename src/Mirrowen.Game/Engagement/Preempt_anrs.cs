using Mirrowen.Engine;

namespace Mirrowen.Game.Engagement;

/// <summary>Starts the main-loop watchdog when its object first becomes active; its test control runs the
/// watchdog's self-test.</summary>
public sealed class Preempt_anrs : Behaviour
{
    protected override void Start()
    {
        AnrSupervisor.Create();
        AnrSupervisor.Start();
    }

    public void OnTestButtonClicked()
    {
        AnrSupervisor.Start();
        Debug.Log("called");
        AnrSupervisor.GenerateAnrOnMainThreadTest();
    }
}
