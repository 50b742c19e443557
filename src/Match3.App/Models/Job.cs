using Match3.App.Interfaces;

namespace Match3.App;

public abstract class Job : IJob
{
    protected Job(int executionOrder)
    {
        ExecutionOrder = executionOrder;
    }

    public int ExecutionOrder { get; }

    /// <summary>A free label, handy in logs; nothing in the core reads it.</summary>
    public string? Exename { get; set; }

    public abstract Task ExecuteAsync(CancellationToken cancellationToken = default);
}
