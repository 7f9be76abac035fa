namespace Mirrowen.Engine;

/// <summary>File work done on a worker thread that a routine can wait on, so that no frame waits for the
/// disk: <c>yield return BackgroundJob.Run(() =&gt; File.WriteAllBytes(path, bytes));</c>. An exception thrown by
/// the work is caught and kept in <see cref="error"/>.</summary>
public sealed class BackgroundJob : CustomYieldInstruction
{
    private readonly Task<string?> task;

    private BackgroundJob(Action work) => task = Task.Run(() =>
    {
        try
        {
            work();
            return (string?)null;
        }
        catch (Exception e)
        {
            return e.Message;
        }
    });

    public static BackgroundJob Run(Action work) => new(work);

    public bool isDone => task.IsCompleted;
    public override bool keepWaiting => !task.IsCompleted;
    /// <summary>Null while running and on success; otherwise the message of what the work threw.</summary>
    public string? error => task.IsCompleted ? task.Result : null;
}
