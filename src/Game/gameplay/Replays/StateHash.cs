using System.Globalization;
using DrawDrive.Engine;

namespace DrawDrive.Game;

/// <summary>
/// A fingerprint of an attempt's run: every physics step folds in the vehicle's pose and each stroke's pose
/// (64-bit FNV-1a over the exact bits of the floats), so any difference in the simulation shows.
/// </summary>
public sealed class StateHash
{
    const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;
    ulong hash = Offset;

    public int Steps { get; private set; }

    public string Hex => hash.ToString("x16", CultureInfo.InvariantCulture);

    public void Add(DrawLineMode mode)
    {
        Steps++;
        if (mode.carItem is { } car) Add(car.Transform);
        foreach (var stroke in mode.lineList)
            if (!stroke.IsDestroyed) Add(stroke.Transform);
    }

    void Add(Transform t)
    {
        var p = t.Position;
        var r = t.Rotation;
        Add(p.X); Add(p.Y); Add(p.Z);
        Add(r.X); Add(r.Y); Add(r.Z); Add(r.W);
    }

    void Add(float value)
    {
        uint bits = BitConverter.SingleToUInt32Bits(value == 0f ? 0f : value); // -0 and 0 are one pose
        for (int i = 0; i < 4; i++)
        {
            hash ^= (bits >> (8 * i)) & 0xFF;
            hash *= Prime;
        }
    }

}
