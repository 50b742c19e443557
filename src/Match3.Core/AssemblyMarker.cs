/*
 * Declares an empty internal type with no state or behaviour.
 */
namespace Match3.Core;
internal static class AssemblyMarker { }
