/*
 * Turns engine colours into raylib's by passing the four ToBytes channels on.
 */
namespace DrawDrive.Device;

internal static class DeviceColor
{
    public static Raylib_cs.Color ToDevice(this Engine.Rendering.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
