namespace Gravemoor.Engine.Rendering;

/// <summary>The per-row byte filters of PNG: each row is stored as its difference from a prediction.</summary>
internal static class PngFilter
{
    public const byte None = 0;
    public const byte Sub = 1;
    public const byte Up = 2;
    public const byte Average = 3;
    public const byte Paeth = 4;

    /// <summary>Writes <paramref name="row"/> filtered with <paramref name="type"/> into <paramref name="output"/>.</summary>
    public static void Apply(byte type, ReadOnlySpan<byte> row, ReadOnlySpan<byte> previous, int stride, Span<byte> output)
    {
        for (var i = 0; i < row.Length; i++)
        {
            var left = i >= stride ? row[i - stride] : (byte)0;
            var up = previous[i];
            var upLeft = i >= stride ? previous[i - stride] : (byte)0;
            output[i] = (byte)(row[i] - Predict(type, left, up, upLeft));
        }
    }

    /// <summary>Undoes the filter in place: <paramref name="row"/> holds the filtered bytes on entry.</summary>
    public static void Undo(byte type, Span<byte> row, ReadOnlySpan<byte> previous, int stride)
    {
        if (type > Paeth)
        {
            throw new InvalidDataException($"Unknown PNG row filter {type}.");
        }

        for (var i = 0; i < row.Length; i++)
        {
            var left = i >= stride ? row[i - stride] : (byte)0;
            var up = previous[i];
            var upLeft = i >= stride ? previous[i - stride] : (byte)0;
            row[i] = (byte)(row[i] + Predict(type, left, up, upLeft));
        }
    }

    private static int Predict(byte type, byte left, byte up, byte upLeft) => type switch
    {
        Sub => left,
        Up => up,
        Average => (left + up) >> 1,
        Paeth => PaethPredictor(left, up, upLeft),
        _ => 0,
    };

    private static int PaethPredictor(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc)
        {
            return a;
        }

        return pb <= pc ? b : c;
    }
}
