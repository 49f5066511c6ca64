// Says whether a screenshot shows a drawn frame: the PNG decodes, has the expected size (when given),
// and is not blank (not one colour, nor one colour over nearly all of it, nor a handful of colours).
// Prints one line and exits 1 when the picture fails.
//
// Usage: dotnet run tools/check-screenshot.cs -- FILE.png [WIDTHxHEIGHT]
using System.Buffers.Binary;
using System.IO.Compression;

// Exit code 2 keeps wrong usage apart from a picture that fails, which gives 1.
if (args.Length < 1) { Console.Error.WriteLine("usage: check-screenshot FILE.png [WIDTHxHEIGHT]"); return 2; }
var file = args[0];
if (!File.Exists(file)) { Console.WriteLine($"{file}: missing"); return 1; }

Picture picture;
// A truncated or damaged file shows up as one of these: slices past the end, a short pixel stream
// or bad compressed data. Other exceptions, such as a refused read, still end the program.
try { picture = Picture.Decode(File.ReadAllBytes(file)); }
catch (Exception e) when (e is InvalidDataException or EndOfStreamException or ArgumentOutOfRangeException or IndexOutOfRangeException)
{
    Console.WriteLine($"{file}: not a readable PNG ({e.Message})");
    return 1;
}

var counts = new Dictionary<uint, int>();
for (var i = 0; i < picture.Width * picture.Height; i++)
{
    var c = picture.Pixel(i);
    counts[c] = counts.GetValueOrDefault(c) + 1;
}
// Decode rejects sizes of zero, so there is at least one pixel and Max has a value. The cast
// avoids integer division.
var commonest = counts.Values.Max() / (double)(picture.Width * picture.Height);
var problems = new List<string>();
// Compared as text, so the argument needs a lower-case x and no spaces.
if (args.Length > 1 && args[1] != $"{picture.Width}x{picture.Height}") problems.Add($"expected {args[1]}");
if (counts.Count < 64) problems.Add("too few colours for a drawn frame");
// For 1280×720 the limit is 829,440 of 921,600 pixels.
if (commonest > 0.9) problems.Add("one colour covers nearly all of it");
Console.WriteLine($"{file}: {picture.Width}x{picture.Height}, {counts.Count} colours, the commonest on {commonest:P0}" +
                  (problems.Count == 0 ? ": a drawn frame" : ": " + string.Join("; ", problems)));
return problems.Count == 0 ? 0 : 1;

/// <summary>An 8-bit, non-interlaced PNG (grey, RGB or RGBA; what the game's screenshots are) as pixels.</summary>
sealed class Picture
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    private int _channels;
    /// <summary>
    /// Rows from the top, without filter bytes; pixel i starts at i * _channels.
    /// </summary>
    private byte[] _pixels = Array.Empty<byte>();

    /// <summary>The pixel's channels packed into one number, for counting colours.</summary>
    public uint Pixel(int i)
    {
        // RGB (1, 2, 3) becomes 0x010203; four channels just fill the 32 bits.
        uint v = 0;
        for (var c = 0; c < _channels; c++) v = (v << 8) | _pixels[i * _channels + c];
        return v;
    }

    public static Picture Decode(byte[] d)
    {
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!d.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("no PNG signature");
        int w = 0, h = 0, channels = 0;
        // The IDAT chunks are pieces of one zlib stream and must be joined before decompressing.
        using var idat = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the body and a 4-byte CRC, hence the step of
        // 12 + length.
        for (var at = 8; at + 8 <= d.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(d.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(d, at + 4, 4);
            var body = d.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(body);
                h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced pictures");
                // Type 4, grey with alpha, is accepted too; palette pictures (type 3) are refused.
                channels = body[9] switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"colour type {body[9]}") };
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            at += 12 + length;
        }
        // Also reached when no IHDR chunk was found, as both sizes are then still 0.
        if (w <= 0 || h <= 0) throw new InvalidDataException("no picture header");

        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = w * channels;
        // Each row carries one filter byte before its data: 1280 RGBA pixels take 5,121 bytes.
        var raw = new byte[h * (stride + 1)];
        z.ReadExactly(raw);
        var px = new byte[h * stride];
        for (var y = 0; y < h; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var x = 0; x < stride; x++)
            {
                // Left, above and above-left bytes of the same channel, 0 outside the picture.
                // They are read from finished output, so rows and bytes must be decoded in order.
                int a = x >= channels ? px[y * stride + x - channels] : 0;
                int b = y > 0 ? px[(y - 1) * stride + x] : 0;
                int c = x >= channels && y > 0 ? px[(y - 1) * stride + x - channels] : 0;
                int v = raw[y * (stride + 1) + 1 + x];
                // The cast wraps modulo 256, as PNG filters require: 200 + 100 gives 44.
                px[y * stride + x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + (a + b) / 2,
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
        }
        return new Picture { Width = w, Height = h, _channels = channels, _pixels = px };
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c; ties go to a, then b, an order the format fixes.
    /// With 10, 20, 10 the estimate is 20, so b is returned.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
