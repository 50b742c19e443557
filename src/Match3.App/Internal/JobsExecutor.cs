using Match3.App.Interfaces;

namespace Match3.App.Internal;

/// <summary>
/// Runs jobs group by group in ascending execution order, all jobs of a group side by side.
/// Holds no state, so one instance serves any number of calls.
/// </summary>
public class JobsExecutor
{
    public async Task ExecuteJobsAsync(IEnumerable<IJob> jobs, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(jobs);

        // The whole sequence is read before anything starts, so a lazy producer finishes its own work first.
        var groups = new SortedDictionary<int, List<IJob>>();
        foreach (var job in jobs)
        {
            if (!groups.TryGetValue(job.ExecutionOrder, out var group))
            {
                group = new List<IJob>();
                groups.Add(job.ExecutionOrder, group);
            }

            group.Add(job);
        }

        foreach (var group in groups.Values)
        {
            var tasks = new Task[group.Count];
            for (var i = 0; i < group.Count; i++)
                tasks[i] = group[i].ExecuteAsync(cancellationToken);
            await WhenAllOrFirstFailure(tasks);
        }
    }

    // Ends when every task has completed, or as soon as one fails or is cancelled (with that outcome);
    // the others are left to run on by themselves.
    private static async Task WhenAllOrFirstFailure(Task[] tasks)
    {
        var pending = new List<Task>(tasks.Length);
        foreach (var task in tasks)
        {
            if (task.IsCompletedSuccessfully) continue;
            if (task.IsCompleted) await task;
            pending.Add(task);
        }

        while (pending.Count > 0)
        {
            var done = await Task.WhenAny(pending);
            if (!done.IsCompletedSuccessfully) await done;
            pending.Remove(done);
        }
    }
}
