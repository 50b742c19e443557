/*
 * Maps engine colours and rectangles field by field to raylib's own structs.
 */
namespace Engine.RaylibBackend;

internal static class Convert
{
    public static Raylib_cs.Color ToRaylib(this Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public static Raylib_cs.Rectangle ToRaylib(this Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
