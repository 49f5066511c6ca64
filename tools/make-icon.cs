// Draws the game's icon (a bat and a ball on a mown field) and writes every form the packages need:
//   packaging/icon/willow-N.png   N = 16 24 32 48 64 128 256 512 1024 (the Linux icon theme sizes and more)
//   packaging/windows/willow.ico  16 to 48 as 32-bit bitmaps, 64 to 256 as PNG
//   packaging/macos/Willow.icns   16 to 1024, PNG entries
//   src/game/assets/icon/willow.png  the 64 px form, the window's icon
// Every size is drawn at its own resolution from the same shapes (signed distances, one pixel of
// anti-aliasing), so the small sizes stay sharp. The output is the same on every run.
//
// Usage: dotnet run tools/make-icon.cs [repo-root]
using System.Buffers.Binary;
using System.IO.Compression;

var root = args.Length > 0 ? args[0] : Directory.GetCurrentDirectory();
var packaging = Path.Combine(root, "packaging");
Directory.CreateDirectory(Path.Combine(packaging, "icon"));
Directory.CreateDirectory(Path.Combine(packaging, "windows"));
Directory.CreateDirectory(Path.Combine(packaging, "macos"));

int[] sizes = { 16, 24, 32, 48, 64, 128, 256, 512, 1024 };
var png = new Dictionary<int, byte[]>();
var rgba = new Dictionary<int, byte[]>();
foreach (var s in sizes)
{
    rgba[s] = IconArt.Draw(s);
    png[s] = Png.Encode(s, s, rgba[s]);
    File.WriteAllBytes(Path.Combine(packaging, "icon", $"willow-{s}.png"), png[s]);
}
// the window's own icon, shipped with the game's assets
Directory.CreateDirectory(Path.Combine(root, "src", "game", "assets", "icon"));
File.WriteAllBytes(Path.Combine(root, "src", "game", "assets", "icon", "willow.png"), png[64]);

File.WriteAllBytes(Path.Combine(packaging, "windows", "willow.ico"),
    Ico.Encode(new[] { 16, 24, 32, 48, 64, 128, 256 }.Select(s => (s, s < 64 ? Ico.Bitmap(s, rgba[s]) : png[s])).ToList()));

// icns types: icp4 16, icp5 32, icp6 64, ic07 128, ic08 256, ic09 512, ic10 1024 (512@2x),
// ic11 32 (16@2x), ic12 64 (32@2x), ic13 256 (128@2x), ic14 512 (256@2x)
(string type, int size)[] icns =
{
    ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
    ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
};
File.WriteAllBytes(Path.Combine(packaging, "macos", "Willow.icns"), Icns.Encode(icns.Select(e => (e.type, png[e.size])).ToList()));
Console.WriteLine($"icon written: {sizes.Length} PNG sizes, willow.ico, Willow.icns under {packaging}");

/// <summary>The icon's shapes. Coordinates are fractions of the icon's side; y grows downwards.</summary>
static class IconArt
{
    // the game's palette
    static readonly Rgb Grass = Rgb.Hex(0x3FAE4A), Stripe = Rgb.Hex(0x379C42), Willow = Rgb.Hex(0xE8D3A2),
        Grip = Rgb.Hex(0x222222), Ball = Rgb.Hex(0xC62828), Seam = Rgb.Hex(0xFFFFFF), Night = Rgb.Hex(0x0B1F3A);

    public static byte[] Draw(int size)
    {
        var px = new byte[size * size * 4];
        var unit = 1.0 / size; // one pixel in icon units
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var p = new V((x + 0.5) * unit, (y + 0.5) * unit);
            var c = new Rgba(0, 0, 0, 0);

            // the tile: a rounded square of grass with mown stripes, lit from the top left
            var tile = Sdf.RoundBox(p - new V(0.5, 0.5), new V(0.44, 0.44), 0.2);
            var stripeEdge = Math.Abs(Frac((p.X + p.Y) * 3.0) - 0.5) - 0.25; // < 0 inside a stripe
            var field = Rgb.Mix(Grass, Stripe, Cover(stripeEdge / 3.0 / Math.Sqrt(2), unit));
            c = c.Over(Shade(field, p, new V(0.5, 0.5), 0.44, 0.18), Cover(tile, unit));
            // a dark rim inside the tile's lower right edge gives it depth without an outline
            var rim = Math.Max(tile, -(tile + 0.03));
            c = c.Over(Night, 0.25 * Cover(rim, unit) * Clamp01((p.X + p.Y - 0.9) * 3));

            // the bat, across the tile from the lower left to the upper right, the handle at the top
            var axis = new V(1, -1).Norm();
            var across = new V(1, 1).Norm();
            var batCentre = new V(0.43, 0.56);
            var q = p - batCentre;
            var local = new V(q.Dot(axis), q.Dot(across));
            var blade = Sdf.RoundBox(local - new V(-0.06, 0), new V(0.25, 0.085), 0.05);
            var shoulder = Sdf.RoundBox(local - new V(0.19, 0), new V(0.035, 0.05), 0.02);
            var handle = Sdf.RoundBox(local - new V(0.3, 0), new V(0.1, 0.032), 0.03);
            var batShape = Math.Min(blade, shoulder);
            // its shadow on the grass, cast towards the lower right
            var sq = p - batCentre - new V(0.025, 0.035);
            var sLocal = new V(sq.Dot(axis), sq.Dot(across));
            var shadow = Math.Min(Sdf.RoundBox(sLocal - new V(-0.06, 0), new V(0.25, 0.085), 0.05),
                Sdf.RoundBox(sLocal - new V(0.3, 0), new V(0.1, 0.032), 0.03));
            c = c.Over(Night, 0.35 * Cover(Math.Max(shadow, tile), unit));
            c = c.Over(Shade(Willow, p, batCentre, 0.3, 0.22), Cover(batShape, unit));
            // the blade's spine: a lighter stripe down its middle
            var spine = Math.Max(Math.Abs(local.Y + 0.02) - 0.018, blade + 0.03);
            c = c.Over(Rgb.Hex(0xF6E7C1), 0.8 * Cover(spine, unit));
            c = c.Over(Shade(Grip, p, batCentre + axis * 0.3, 0.1, 0.5), Cover(handle, unit));

            // the ball, in front of the blade's toe, with its seam
            var ballCentre = new V(0.7, 0.7);
            var ball = Sdf.Circle(p - ballCentre, 0.15);
            var bs = Sdf.Circle(p - ballCentre - new V(0.02, 0.03), 0.15);
            c = c.Over(Night, 0.35 * Cover(Math.Max(bs, tile), unit));
            c = c.Over(Shade(Ball, p, ballCentre, 0.15, 0.3), Cover(ball, unit));
            var seamLine = Math.Abs((p - ballCentre).Dot(new V(1, 1).Norm())) - Math.Max(0.014, 0.6 * unit);
            c = c.Over(Seam, 0.95 * Cover(Math.Max(seamLine, ball + 0.025), unit));
            var shine = Sdf.Circle(p - ballCentre + new V(0.06, 0.06), 0.035);
            c = c.Over(Seam, 0.35 * Cover(shine, unit));

            var i = (y * size + x) * 4;
            c.Write(px, i);
        }
        return px;
    }

    /// <summary>The colour lightened at the top left of a shape and darkened at its lower right.</summary>
    static Rgb Shade(Rgb c, V p, V centre, double extent, double amount)
    {
        var t = Clamp01(((p - centre).Dot(new V(1, 1).Norm()) / extent + 1) / 2); // 0 top left, 1 lower right
        return Rgb.Scale(c, 1 + amount * (0.5 - t));
    }

    /// <summary>Coverage of a pixel whose centre is at signed distance d (icon units) from an edge.</summary>
    static double Cover(double d, double unit) => Clamp01(0.5 - d / unit);
    static double Clamp01(double v) => v < 0 ? 0 : v > 1 ? 1 : v;
    static double Frac(double v) => v - Math.Floor(v);
}

readonly record struct V(double X, double Y)
{
    public static V operator -(V a, V b) => new(a.X - b.X, a.Y - b.Y);
    public static V operator +(V a, V b) => new(a.X + b.X, a.Y + b.Y);
    public static V operator *(V a, double k) => new(a.X * k, a.Y * k);
    public double Dot(V o) => X * o.X + Y * o.Y;
    public double Length => Math.Sqrt(X * X + Y * Y);
    public V Norm() => this * (1 / Length);
}

static class Sdf
{
    public static double Circle(V p, double r) => p.Length - r;

    /// <summary>A box of half size b with corners rounded by r, centred on the origin.</summary>
    public static double RoundBox(V p, V b, double r)
    {
        var qx = Math.Abs(p.X) - b.X + r;
        var qy = Math.Abs(p.Y) - b.Y + r;
        var outside = new V(Math.Max(qx, 0), Math.Max(qy, 0)).Length;
        return outside + Math.Min(Math.Max(qx, qy), 0) - r;
    }
}

readonly record struct Rgb(double R, double G, double B)
{
    public static Rgb Hex(int v) => new(((v >> 16) & 255) / 255.0, ((v >> 8) & 255) / 255.0, (v & 255) / 255.0);
    public static Rgb Mix(Rgb a, Rgb b, double t) => new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t);
    public static Rgb Scale(Rgb c, double k) => new(Math.Min(1, c.R * k), Math.Min(1, c.G * k), Math.Min(1, c.B * k));
}

/// <summary>A premultiplied colour being built up layer by layer.</summary>
readonly record struct Rgba(double R, double G, double B, double A)
{
    public Rgba Over(Rgb c, double alpha) =>
        new(c.R * alpha + R * (1 - alpha), c.G * alpha + G * (1 - alpha), c.B * alpha + B * (1 - alpha), alpha + A * (1 - alpha));

    public void Write(byte[] px, int i)
    {
        static byte ToByte(double v) => (byte)Math.Clamp((int)Math.Round(v * 255), 0, 255);
        if (A <= 0) { px[i] = px[i + 1] = px[i + 2] = px[i + 3] = 0; return; }
        px[i] = ToByte(R / A); px[i + 1] = ToByte(G / A); px[i + 2] = ToByte(B / A); px[i + 3] = ToByte(A);
    }
}

static class Png
{
    public static byte[] Encode(int w, int h, byte[] rgba)
    {
        var raw = new byte[h * (w * 4 + 1)];
        for (var y = 0; y < h; y++) Array.Copy(rgba, y * w * 4, raw, y * (w * 4 + 1) + 1, w * 4); // filter 0 on every row
        using var z = new MemoryStream();
        using (var zs = new ZLibStream(z, CompressionLevel.SmallestSize, leaveOpen: true)) zs.Write(raw);

        using var o = new MemoryStream();
        o.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8; ihdr[9] = 6; // 8-bit RGBA
        Chunk(o, "IHDR", ihdr);
        Chunk(o, "IDAT", z.ToArray());
        Chunk(o, "IEND", Array.Empty<byte>());
        return o.ToArray();
    }

    static void Chunk(Stream o, string type, byte[] data)
    {
        Span<byte> n = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(n, data.Length);
        o.Write(n);
        var body = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++) body[i] = (byte)type[i];
        data.CopyTo(body, 4);
        o.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(n, Crc32(body));
        o.Write(n);
    }

    static uint Crc32(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}

static class Ico
{
    /// <summary>A 32-bit bottom-up device-independent bitmap with its (empty) transparency mask.</summary>
    public static byte[] Bitmap(int s, byte[] rgba)
    {
        var maskRow = (s + 31) / 32 * 4;
        var o = new byte[40 + s * s * 4 + maskRow * s];
        BinaryPrimitives.WriteInt32LittleEndian(o, 40);
        BinaryPrimitives.WriteInt32LittleEndian(o.AsSpan(4), s);
        BinaryPrimitives.WriteInt32LittleEndian(o.AsSpan(8), s * 2); // colour and mask
        BinaryPrimitives.WriteInt16LittleEndian(o.AsSpan(12), 1);
        BinaryPrimitives.WriteInt16LittleEndian(o.AsSpan(14), 32);
        BinaryPrimitives.WriteInt32LittleEndian(o.AsSpan(20), s * s * 4 + maskRow * s);
        for (var y = 0; y < s; y++)
        for (var x = 0; x < s; x++)
        {
            var src = (y * s + x) * 4;
            var dst = 40 + ((s - 1 - y) * s + x) * 4;
            o[dst] = rgba[src + 2]; o[dst + 1] = rgba[src + 1]; o[dst + 2] = rgba[src]; o[dst + 3] = rgba[src + 3];
        }
        return o;
    }

    public static byte[] Encode(List<(int size, byte[] data)> images)
    {
        using var o = new MemoryStream();
        var w = new BinaryWriter(o);
        w.Write((short)0); w.Write((short)1); w.Write((short)images.Count);
        var offset = 6 + 16 * images.Count;
        foreach (var (size, data) in images)
        {
            w.Write((byte)(size >= 256 ? 0 : size)); w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0); w.Write((byte)0);
            w.Write((short)1); w.Write((short)32);
            w.Write(data.Length); w.Write(offset);
            offset += data.Length;
        }
        foreach (var (_, data) in images) w.Write(data);
        w.Flush();
        return o.ToArray();
    }
}

static class Icns
{
    public static byte[] Encode(List<(string type, byte[] png)> entries)
    {
        var total = 8 + entries.Sum(e => 8 + e.png.Length);
        var o = new byte[total];
        "icns"u8.CopyTo(o);
        BinaryPrimitives.WriteInt32BigEndian(o.AsSpan(4), total);
        var at = 8;
        foreach (var (type, data) in entries)
        {
            for (var i = 0; i < 4; i++) o[at + i] = (byte)type[i];
            BinaryPrimitives.WriteInt32BigEndian(o.AsSpan(at + 4), 8 + data.Length);
            data.CopyTo(o, at + 8);
            at += 8 + data.Length;
        }
        return o;
    }
}
