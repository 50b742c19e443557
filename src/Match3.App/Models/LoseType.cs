/*
 * Tells whether a lose condition limits moves or time.
 */
namespace Match3.App;

public enum LoseType
{
    LOSE_MOVE = 0,
    LOSE_TIME = 1,
}
