/*
 * Lets a lose condition's clock start and stop with the board.
 */
namespace Match3.App.Interfaces;

public interface IValidTimer
{
    void OnStartTimer();
    void OnStopTimer();
    /// <summary>
    /// Checked before each call; false skips it, even at stop.
    /// </summary>
    bool IsTimeActive { get; }
}
