/*
 * Turns an engine colour into Raylib's through its four channel bytes, alpha last.
 */
namespace Vornquill.Engine.Raylib;

internal static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
