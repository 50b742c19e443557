/*
 * Logs the failures of tasks nobody awaits: a finished task is reported on the calling thread, an
 * unfinished one by a continuation.
 */
namespace Engine;

public static class TaskExtensions
{
    /// <summary>Lets a task run without awaiting it; a failure is logged (cancellation is not a failure).</summary>
    public static void Forget(this Task task, string? tag = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            Report(task, tag);
            return;
        }
        // The tag travels as state because a static lambda cannot capture it; the report usually
        // runs on whichever thread completes the task.
        task.ContinueWith(static (t, s) => Report(t, (string?)s), tag, CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private static void Report(Task task, string? tag)
    {
        if (!task.IsFaulted || task.Exception == null) return;
        foreach (var e in task.Exception.Flatten().InnerExceptions)
        {
            // A faulted task can still hold a cancellation exception, for instance one set through
            // TrySetException; its other errors are logged.
            if (e is OperationCanceledException) continue;
            Debug.LogException(e, tag);
        }
    }
}
