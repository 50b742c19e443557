/*
 * Declares one empty static class, with no state and no behaviour.
 */
namespace Match3.Infrastructure;
internal static class AssemblyMarker { }
