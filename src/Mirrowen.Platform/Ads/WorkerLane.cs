namespace Mirrowen.Platform.Ads;

/// <summary>Runs one ad's event reports on worker threads, one after another in the order they were given.</summary>
internal sealed class WorkerLane
{
    private readonly object gate = new();
    private Task tail = Task.CompletedTask;

    public void Raise(Action report)
    {
        lock (gate) tail = tail.ContinueWith(_ => report(), TaskScheduler.Default);
    }
}
