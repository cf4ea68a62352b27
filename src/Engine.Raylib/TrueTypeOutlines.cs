using System.Buffers.Binary;

namespace DrawDrive.Device;

/// <summary>
/// The glyph outlines of a TrueType font ('glyf', found through 'loca'), read as the native loader reads
/// them to rasterise: a simple glyph's contour ends, flags and coordinates, a compound glyph's components
/// with their offsets and scales. Each glyph is checked once; its points (with its components' points moved
/// as the loader moves them) are kept for the glyphs that use it.
/// </summary>
internal ref struct Outlines
{
    const int MostComponentDepth = 8;

    readonly ReadOnlySpan<byte> glyf;
    readonly ReadOnlySpan<byte> loca;
    readonly bool longOffsets;
    readonly int count;
    readonly (int X, int Y)[]?[] points;
    readonly byte[] state; // 0 not read, 1 being read (a component loop), 2 read

    public Outlines(ReadOnlySpan<byte> glyf, ReadOnlySpan<byte> loca, int locaFormat, int count)
    {
        this.glyf = glyf;
        this.loca = loca;
        longOffsets = locaFormat == 1;
        this.count = count;
        points = new (int, int)[]?[count];
        state = new byte[count];
    }

    /// <summary>Why the glyph index is unusable: too short for the glyphs, or offsets that go back or past the outlines.</summary>
    public readonly string? IndexProblem()
    {
        if (loca.Length < (count + 1L) * (longOffsets ? 4 : 2)) return $"the 'loca' table is too short for {count} glyphs";
        long previous = 0;
        for (int g = 0; g <= count; g++)
        {
            long at = Offset(g);
            if (at < previous) return $"the outline of glyph {g} starts before the one of glyph {g - 1}";
            if (at > glyf.Length) return $"the outline of glyph {g} starts past the 'glyf' table";
            previous = at;
        }
        return null;
    }

    readonly long Offset(int g) => longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(loca[(4 * g)..]) : 2L * BinaryPrimitives.ReadUInt16BigEndian(loca[(2 * g)..]);

    readonly ReadOnlySpan<byte> Data(int g) => glyf[(int)Offset(g)..(int)Offset(g + 1)];

    /// <summary>The glyph's box (xMin, yMin, xMax, yMax) as stored; all zero for an empty glyph.</summary>
    readonly (int X0, int Y0, int X1, int Y1) Box(int g)
    {
        var d = Data(g);
        if (d.Length < 10) return default;
        return (BinaryPrimitives.ReadInt16BigEndian(d[2..]), BinaryPrimitives.ReadInt16BigEndian(d[4..]),
                BinaryPrimitives.ReadInt16BigEndian(d[6..]), BinaryPrimitives.ReadInt16BigEndian(d[8..]));
    }

    /// <summary>The bitmap the loader makes for the glyph at <paramref name="scale"/> pixels a unit (its rounding).</summary>
    public readonly (int Width, int Height) BakedSize(int g, float scale)
    {
        if (g >= count) return (0, 0);
        var (x0, y0, x1, y1) = Box(g);
        int width = (int)MathF.Ceiling(x1 * scale) - (int)MathF.Floor(x0 * scale);
        int height = (int)MathF.Ceiling(-y0 * scale) - (int)MathF.Floor(-y1 * scale);
        return (width, height);
    }

    /// <summary>What is wrong with the glyph's outline, or null.</summary>
    public readonly string? Problem(int g) => Read(g, 0);

    readonly string? Read(int g, int depth)
    {
        if (state[g] == 2) return null;
        if (state[g] == 1) return $"its components include glyph {g} inside itself";
        if (depth > MostComponentDepth) return $"its components nest more than {MostComponentDepth} deep";
        state[g] = 1;
        var d = Data(g);
        string? problem = null;
        if (d.Length == 0) points[g] = [];
        else if (d.Length < 10) problem = "its outline is shorter than an outline's header";
        else
        {
            var (x0, y0, x1, y1) = Box(g);
            if (x0 > x1 || y0 > y1) problem = $"its box ({x0}, {y0})–({x1}, {y1}) is turned inside out";
            else
            {
                int contours = BinaryPrimitives.ReadInt16BigEndian(d);
                problem = contours >= 0 ? Simple(g, d, contours) : Compound(g, d, depth);
                // The rasteriser draws into a bitmap of the box's size: a point outside it (one unit of rounding
                // aside) would be drawn outside the bitmap.
                foreach (var (px, py) in problem is null ? points[g]! : [])
                {
                    if (px >= x0 - 1 && px <= x1 + 1 && py >= y0 - 1 && py <= y1 + 1) continue;
                    problem = $"its point ({px}, {py}) lies outside its box ({x0}, {y0})–({x1}, {y1})";
                    break;
                }
            }
        }
        state[g] = 2;
        return problem;
    }

    readonly string? Simple(int g, ReadOnlySpan<byte> d, int contours)
    {
        if (contours == 0) { points[g] = []; return null; }
        int at = 10 + 2 * contours;
        if (at + 2 > d.Length) return "its contour ends are cut short";
        int last = -1;
        for (int c = 0; c < contours; c++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(d[(10 + 2 * c)..]);
            if (end <= last) return $"contour {c} ends at point {end}, not after the one before it";
            last = end;
        }
        at += 2 + BinaryPrimitives.ReadUInt16BigEndian(d[at..]);
        int n = last + 1;
        var flags = new byte[n];
        for (int i = 0; i < n;)
        {
            if (at >= d.Length) return "its flags are cut short";
            byte flag = d[at++];
            flags[i++] = flag;
            if ((flag & 8) == 0) continue;
            if (at >= d.Length) return "its flags are cut short";
            for (int repeat = d[at++]; repeat > 0 && i < n; repeat--) flags[i++] = flag;
        }
        var xy = new (int X, int Y)[n];
        if (Coordinates(d, ref at, flags, xy, 2, 16, x: true) is { } xs) return xs;
        if (Coordinates(d, ref at, flags, xy, 4, 32, x: false) is { } ys) return ys;
        points[g] = xy;
        return null;
    }

    static string? Coordinates(ReadOnlySpan<byte> d, ref int at, byte[] flags, (int X, int Y)[] xy, int shortBit, int sameBit, bool x)
    {
        int value = 0;
        for (int i = 0; i < flags.Length; i++)
        {
            int f = flags[i];
            if ((f & shortBit) != 0)
            {
                if (at + 1 > d.Length) return "its coordinates are cut short";
                value += (f & sameBit) != 0 ? d[at] : -d[at];
                at++;
            }
            else if ((f & sameBit) == 0)
            {
                if (at + 2 > d.Length) return "its coordinates are cut short";
                value += BinaryPrimitives.ReadInt16BigEndian(d[at..]);
                at += 2;
            }
            if (x) xy[i].X = value;
            else xy[i].Y = value;
        }
        return null;
    }

    readonly string? Compound(int g, ReadOnlySpan<byte> d, int depth)
    {
        var all = new List<(int X, int Y)>();
        int at = 10;
        for (bool more = true; more;)
        {
            if (at + 4 > d.Length) return "its components are cut short";
            int flags = BinaryPrimitives.ReadUInt16BigEndian(d[at..]);
            int component = BinaryPrimitives.ReadInt16BigEndian(d[(at + 2)..]);
            at += 4;
            if (component < 0 || component >= count) return $"it names the glyph {component} as a component, but the font has {count}";
            if ((flags & 2) == 0) return "a component is placed by matching points, which the loader cannot do";
            float[] m = [1, 0, 0, 1, 0, 0];
            int argumentBytes = (flags & 1) != 0 ? 4 : 2;
            if (at + argumentBytes > d.Length) return "its components are cut short";
            (m[4], m[5]) = argumentBytes == 4
                ? (BinaryPrimitives.ReadInt16BigEndian(d[at..]), BinaryPrimitives.ReadInt16BigEndian(d[(at + 2)..]))
                : ((sbyte)d[at], (sbyte)d[at + 1]);
            at += argumentBytes;
            int scaleBytes = (flags & 8) != 0 ? 2 : (flags & 64) != 0 ? 4 : (flags & 128) != 0 ? 8 : 0;
            if (at + scaleBytes > d.Length) return "its components are cut short";
            var scales = new float[scaleBytes / 2];
            for (int i = 0; i < scales.Length; i++) scales[i] = BinaryPrimitives.ReadInt16BigEndian(d[(at + 2 * i)..]) / 16384f; // 2.14 fixed point
            if (scaleBytes == 2) m[0] = m[3] = scales[0];
            else if (scaleBytes == 4) (m[0], m[3]) = (scales[0], scales[1]);
            else if (scaleBytes == 8) (m[0], m[1], m[2], m[3]) = (scales[0], scales[1], scales[2], scales[3]);
            at += scaleBytes;
            more = (flags & 32) != 0;

            if (Read(component, depth + 1) is { } inner) return $"its component glyph {component}: {inner}";
            // The loader's own way of placing a component: scaled by the lengths of the matrix's columns.
            float sx = MathF.Sqrt(m[0] * m[0] + m[1] * m[1]), sy = MathF.Sqrt(m[2] * m[2] + m[3] * m[3]);
            foreach (var (px, py) in points[component]!)
            {
                float nx = sx * (m[0] * px + m[2] * py + m[4]), ny = sy * (m[1] * px + m[3] * py + m[5]);
                if (!(nx is >= short.MinValue and <= short.MaxValue && ny is >= short.MinValue and <= short.MaxValue))
                    return $"component glyph {component} is moved out of the coordinate range";
                all.Add(((int)nx, (int)ny));
            }
        }
        points[g] = [.. all];
        return null;
    }
}
