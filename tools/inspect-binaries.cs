// Reads the headers of the executables and native libraries in a package and says what a player's
// system will make of them:
//   Windows (PE): the subsystem (a windowed program opens no console) and whether an icon is embedded;
//   macOS (Mach-O, thin or universal): for each architecture the minimum system version
//   (LC_BUILD_VERSION or LC_VERSION_MIN_MACOSX) and whether the file carries a code signature
//   (Apple silicon runs no unsigned code; an ad-hoc signature is enough).
// One line a file. With --require-gui-icon (PE) or --require-signed (Mach-O) a file that falls short
// fails the run (exit 1).
//
// Usage: dotnet run tools/inspect-binaries.cs -- [--require-gui-icon] [--require-signed] FILE...
using System.Buffers.Binary;

var requireGuiIcon = args.Contains("--require-gui-icon");
var requireSigned = args.Contains("--require-signed");
var failed = false;
foreach (var path in args.Where(a => !a.StartsWith("--")))
{
    var data = File.ReadAllBytes(path);
    var name = Path.GetFileName(path);
    if (data.Length > 2 && data[0] == 'M' && data[1] == 'Z')
    {
        var pe = Pe.Read(data);
        Console.WriteLine($"{name}: Windows {pe.Machine}, {pe.Subsystem} subsystem, icon {(pe.HasIcon ? "embedded" : "none")}");
        if (requireGuiIcon && (pe.Subsystem != "windowed" || !pe.HasIcon)) failed = true;
        continue;
    }
    var slices = MachO.Read(data);
    if (slices.Count == 0) { Console.WriteLine($"{name}: neither a Windows nor a macOS binary"); failed |= requireSigned || requireGuiIcon; continue; }
    foreach (var s in slices)
    {
        Console.WriteLine($"{name}: macOS {s.Cpu}, minimum macOS {s.MinOs}, built with SDK {s.Sdk}, {(s.Signed ? "signed" : "unsigned")}");
        if (requireSigned && !s.Signed) failed = true;
    }
}
return failed ? 1 : 0;

static class Pe
{
    public readonly record struct Info(string Machine, string Subsystem, bool HasIcon);

    public static Info Read(byte[] d)
    {
        var peAt = BinaryPrimitives.ReadInt32LittleEndian(d.AsSpan(0x3C));
        var coff = peAt + 4;
        var machine = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(coff)) switch
        {
            0x8664 => "x64", 0x14C => "x86", 0xAA64 => "arm64", var m => $"machine 0x{m:X}",
        };
        var sections = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(coff + 2));
        var optSize = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(coff + 16));
        var opt = coff + 20;
        var pe32Plus = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(opt)) == 0x20B;
        var subsystem = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(opt + 68)) switch
        {
            2 => "windowed", 3 => "console", var s => $"subsystem {s}",
        };
        // the resource directory: data directory 2
        var dirs = opt + (pe32Plus ? 112 : 96);
        var resRva = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(dirs + 2 * 8));
        var hasIcon = false;
        if (resRva != 0)
        {
            var sec = opt + optSize;
            for (var i = 0; i < sections; i++, sec += 40)
            {
                var va = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(sec + 12));
                var size = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(sec + 16));
                var raw = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(sec + 20));
                if (resRva < va || resRva >= va + size) continue;
                var root = (int)(raw + resRva - va);
                var named = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(root + 12));
                var ids = BinaryPrimitives.ReadUInt16LittleEndian(d.AsSpan(root + 14));
                for (var e = 0; e < named + ids; e++)
                {
                    var id = BinaryPrimitives.ReadUInt32LittleEndian(d.AsSpan(root + 16 + e * 8));
                    if (id == 14) hasIcon = true; // RT_GROUP_ICON
                }
            }
        }
        return new Info(machine, subsystem, hasIcon);
    }
}

static class MachO
{
    public readonly record struct Slice(string Cpu, string MinOs, string Sdk, bool Signed);

    public static List<Slice> Read(byte[] d)
    {
        var list = new List<Slice>();
        if (d.Length < 8) return list;
        var magicBe = BinaryPrimitives.ReadUInt32BigEndian(d);
        if (magicBe == 0xCAFEBABE) // universal: big-endian table of thin files
        {
            var n = BinaryPrimitives.ReadInt32BigEndian(d.AsSpan(4));
            for (var i = 0; i < n; i++)
            {
                var offset = BinaryPrimitives.ReadInt32BigEndian(d.AsSpan(8 + i * 20 + 8));
                var size = BinaryPrimitives.ReadInt32BigEndian(d.AsSpan(8 + i * 20 + 12));
                if (Thin(d.AsSpan(offset, size)) is { } s) list.Add(s);
            }
        }
        else if (Thin(d) is { } s) list.Add(s);
        return list;
    }

    static Slice? Thin(ReadOnlySpan<byte> d)
    {
        if (BinaryPrimitives.ReadUInt32LittleEndian(d) != 0xFEEDFACF) return null; // 64-bit little-endian only
        var cpu = BinaryPrimitives.ReadUInt32LittleEndian(d[4..]) switch
        {
            0x01000007 => "x86_64", 0x0100000C => "arm64", var c => $"cpu 0x{c:X}",
        };
        var ncmds = BinaryPrimitives.ReadInt32LittleEndian(d[16..]);
        var at = 32;
        string minOs = "not stated", sdk = "not stated";
        var signed = false;
        for (var i = 0; i < ncmds; i++)
        {
            var cmd = BinaryPrimitives.ReadUInt32LittleEndian(d[at..]);
            var size = BinaryPrimitives.ReadInt32LittleEndian(d[(at + 4)..]);
            switch (cmd)
            {
                case 0x32: // LC_BUILD_VERSION: platform, minos, sdk
                    minOs = Version(BinaryPrimitives.ReadUInt32LittleEndian(d[(at + 12)..]));
                    sdk = Version(BinaryPrimitives.ReadUInt32LittleEndian(d[(at + 16)..]));
                    break;
                case 0x24: // LC_VERSION_MIN_MACOSX: version, sdk
                    minOs = Version(BinaryPrimitives.ReadUInt32LittleEndian(d[(at + 8)..]));
                    sdk = Version(BinaryPrimitives.ReadUInt32LittleEndian(d[(at + 12)..]));
                    break;
                case 0x1D: // LC_CODE_SIGNATURE
                    signed = true;
                    break;
            }
            at += size;
        }
        return new Slice(cpu, minOs, sdk, signed);
    }

    /// <summary>xxxx.yy.zz packed as 16.8.8 bits.</summary>
    static string Version(uint v) => (v & 0xFF) == 0 ? $"{v >> 16}.{(v >> 8) & 0xFF}" : $"{v >> 16}.{(v >> 8) & 0xFF}.{v & 0xFF}";
}
