using System.Runtime.InteropServices;

namespace Engine.RaylibBackend.Rendering;

/// <summary>
/// The calls a quad is made of (a colour, then a texture coordinate and a corner four times), straight into raylib
/// without the runtime's switch out of managed code that every binding call pays: each only writes a few floats into
/// rlgl's open batch, never blocks and never calls back, so the switch costs more than the call.
/// </summary>
internal static class RlglDirect
{
    private const string Lib = "raylib";

    [DllImport(Lib, EntryPoint = "rlVertex2f", CallingConvention = CallingConvention.Cdecl), SuppressGCTransition]
    public static extern void Vertex2f(float x, float y);

    [DllImport(Lib, EntryPoint = "rlTexCoord2f", CallingConvention = CallingConvention.Cdecl), SuppressGCTransition]
    public static extern void TexCoord2f(float x, float y);

    [DllImport(Lib, EntryPoint = "rlColor4ub", CallingConvention = CallingConvention.Cdecl), SuppressGCTransition]
    public static extern void Color4ub(byte r, byte g, byte b, byte a);
}
