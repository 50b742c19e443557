/*
 * Declares one empty static class that holds no state or behaviour.
 */
namespace Engine.RaylibBackend;
internal static class AssemblyMarker { }
