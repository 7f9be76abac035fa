namespace Mirrowen.Platform.Ads;

/// <summary>Something of the simulated network that has work to do on its worker thread.</summary>
internal interface ISimulatedJob
{
    /// <summary>Runs on the worker thread with what <see cref="SimulatedWorker.Schedule"/> was given.</summary>
    void Run(int kind, object? arg, int ticket);
}
