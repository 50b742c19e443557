/*
 * Declares an empty internal type with no members or behaviour.
 */
namespace Match3.App;
internal static class AssemblyMarker { }
