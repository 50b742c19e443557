namespace Match3.App.Interfaces;

/// <summary>One unit of board animation and board change; jobs of one execution order run together.</summary>
public interface IJob
{
    int ExecutionOrder { get; }
    string? Exename { get; set; }
    Task ExecuteAsync(CancellationToken cancellationToken = default);
}
