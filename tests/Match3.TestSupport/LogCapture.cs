/*
 * Replaces the static Debug.Sink with one that appends to Lines and turns Debug.Enabled on, then
 * puts both saved values back in Dispose. Nested captures must be disposed in reverse order, or an
 * outer sink comes back too late.
 */
using Engine;

namespace Match3.TestSupport;

/// <summary>Captures the engine log for one test and puts the previous sink back afterwards.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> _previous;
    private readonly bool _wasEnabled;

    public LogCapture()
    {
        _previous = Debug.Sink;
        _wasEnabled = Debug.Enabled;
        Debug.Enabled = true;
        Debug.Sink = (level, message) =>
        {
            lock (Lines) Lines.Add((level, message));
        };
    }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    /// <summary>
    /// Runs lazily, so each enumeration filters Lines as it stands then; call ToList to freeze the
    /// result.
    /// </summary>
    public IEnumerable<string> Messages(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

    public void Dispose()
    {
        Debug.Sink = _previous;
        Debug.Enabled = _wasEnabled;
    }
}
