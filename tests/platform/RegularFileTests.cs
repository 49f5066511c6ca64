/*
 * Checks how files named by the player are refused or read, on a path in a temporary folder that
 * the test fills. Make puts one kind of thing at that path, or names a system device, and the
 * reader then runs inside Promptly with its exception or result handed back for checking.
 * RegularFile is tested directly, through ScriptedInput, and through RaylibInput's search for a
 * controller file. The controller tests also read the shared Log, so they clear it and switch its
 * echo off before they act.
 */
using static Willow.Platform.Tests.SpecialFiles;

namespace Willow.Platform.Tests;

/// <summary>
/// Files the player names are read only when they are ordinary files of a size fit for their kind: a named
/// pipe, a device or a huge file is refused at once in one line, never waited on or read into memory.
/// </summary>
[Collection("Scenes")]
public sealed class RegularFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every row of a theory starts with an
    /// empty folder of its own.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("willow-files-").FullName;

    public void Dispose()
    {
        // A folder that cannot be removed is left behind, so that cleaning up does not turn a
        // passed test into a failure.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>What lies under the name, made in the test's folder, and what the refusal says of it.</summary>
    public static TheoryData<string, string> NotToRead => new()
    {
        { "a named pipe", "is not an ordinary file (it is a named pipe)" },
        { "the zero device", "is not an ordinary file (it is a character device)" },
        { "a link to the zero device", "is not an ordinary file (it is a character device)" },
        { "a file of 1.9 GB", "is too large (1.9 GB; at most 4 MB)" },
        { "a file one byte past the cap", "is too large (4,194,305 bytes; at most 4,194,304 bytes)" },
        { "a folder", "is a folder, not a file" },
        { "nothing", "does not exist" },
        { "a link to nothing", "does not exist" },
    };

    /// <summary>
    /// Returns the path to read. The device row gives the system's own path and creates nothing;
    /// "nothing" matches no case and falls through, so the returned path does not exist.
    /// </summary>
    private string Make(string what)
    {
        var path = Path.Combine(_dir, "named");
        switch (what)
        {
            case "a named pipe": Fifo(path); break;
            case "the zero device": return "/dev/zero";
            case "a link to the zero device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // 1,900 x 1,048,576 + 1 is 1,992,294,401 bytes, which is 1.86 in units of 1024 cubed;
            // that is why the expected message says 1.9 GB and not 2.0.
            case "a file of 1.9 GB": Large(path, 1_900L * 1024 * 1024 + 1); break;
            // This is 4,194,305 bytes. In rounded units both size and cap would read 4 MB, so the
            // expected message gives exact bytes.
            case "a file one byte past the cap": Large(path, 4 * 1024 * 1024 + 1); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a link to nothing": File.CreateSymbolicLink(path, Path.Combine(_dir, "gone")); break;
        }
        return path;
    }

    [Theory]
    [MemberData(nameof(NotToRead))]
    public void Anything_but_an_ordinary_file_within_the_cap_is_refused_at_once_in_one_line(string what, string said)
    {
        // The rows need named pipes and /dev/zero, so on other systems the test returns before
        // making anything.
        if (!OperatingSystem.IsLinux()) return;
        var path = Make(what);
        // Record.Exception hands the exception back as a value, so it passes out of Promptly
        // unthrown and its exact type can be checked after.
        var e = Promptly(() => Record.Exception(() => RegularFile.ReadAllBytes(path, 4 * 1024 * 1024)));
        var refused = Assert.IsType<RegularFileException>(e);
        Assert.Equal($"{path} {said}", refused.Message);

        // the same for an input script, which the command line turns into its own one-line refusal
        var script = Promptly(() => Record.Exception(() => ScriptedInput.FromFile(path)));
        Assert.Equal($"{path} {said}", Assert.IsType<FormatException>(script).Message);
    }

    [Fact]
    public void An_ordinary_file_up_to_the_cap_is_read_whole_also_through_a_link()
    {
        // The byte order mark takes 3 bytes in UTF-8 and the word 4, so the file is 7 bytes long:
        // a cap of 7 reads it and 6 refuses it. The cap thus counts bytes on disk, while the text
        // comes back without the mark.
        var path = Path.Combine(_dir, "four.txt");
        File.WriteAllText(path, "\uFEFFfour");
        var link = Path.Combine(_dir, "link.txt");
        File.CreateSymbolicLink(link, path);
        Assert.Equal("four", RegularFile.ReadAllText(path, 7));
        Assert.Equal("four", RegularFile.ReadAllText(link, 7));
        Assert.Throws<RegularFileException>(() => RegularFile.ReadAllText(path, 6));
        // The cap is inclusive even at zero: an empty file under a cap of 0 reads as no bytes.
        Assert.Empty(RegularFile.ReadAllBytes(Large(Path.Combine(_dir, "empty"), 0), 0));
    }

    [Theory]
    [InlineData("a named pipe")]
    [InlineData("a link to the zero device")]
    [InlineData("a file of 1.9 GB")]
    public void A_controller_file_that_is_not_one_is_passed_over_with_one_warning(string what)
    {
        if (!OperatingSystem.IsLinux()) return;
        Log.EchoToStandardError = false;
        Log.Clear();
        var first = Directory.CreateDirectory(Path.Combine(_dir, "first")).FullName;
        var made = Make(what);
        // The thing is made under a neutral name and then renamed to the one the loader looks for;
        // a link is moved as a link, not as its target.
        File.Move(made, Path.Combine(first, RaylibInput.GamepadMappingFile));

        Assert.Null(Promptly(() => RaylibInput.LoadGamepadMappings(first)));
        var warning = Assert.Single(Log.Problems);
        Assert.Contains(Path.Combine(first, RaylibInput.GamepadMappingFile), warning);
        Assert.EndsWith("; not read", warning);
    }

    [Fact]
    public void The_log_says_how_many_mappings_of_the_first_controller_file_found_were_taken()
    {
        Log.EchoToStandardError = false;
        Log.Clear();
        var none = Directory.CreateDirectory(Path.Combine(_dir, "none")).FullName;
        var data = Directory.CreateDirectory(Path.Combine(_dir, "data")).FullName;
        var path = Path.Combine(data, RaylibInput.GamepadMappingFile);
        // Two of the three lines count: the first names this platform, the second names none, and
        // the third is for another one.
        File.WriteAllText(path, $"# two pads\n{Guid1},Pad One,a:b0,platform:{RaylibInput.MappingPlatform},\n{Guid2},Pad Two,a:b0,\n{Guid2},Pad Elsewhere,a:b0,platform:Nowhere,\n");

        // Standard error belongs to the whole process, so the old writer is kept and put back in
        // the finally block even when an assertion fails.
        var said = new StringWriter();
        var stderr = Console.Error;
        try
        {
            Console.SetError(said);
            Log.EchoToStandardError = true;
            // The first folder holds no controller file, so the search has to go on to the second
            // and return the path found there.
            Assert.Equal(path, RaylibInput.LoadGamepadMappings(none, data));
        }
        finally
        {
            Log.EchoToStandardError = false;
            Console.SetError(stderr);
        }
        // (the window library may add a line of its own: no window is open here)
        var line = Assert.Single(said.ToString().Split('\n'), l => l.Contains("gamepad mappings", StringComparison.Ordinal));
        Assert.Equal($"[info] gamepad mappings read from {RaylibInput.GamepadMappingFile} in {data} (2 taken)", line.TrimEnd());
    }

    /// <summary>
    /// Constants, because the InlineData attributes below join them into their texts at compile
    /// time.
    /// </summary>
    private const string Guid1 = "030000005e0400008e02000014010000", Guid2 = "03000000de280000ff11000001000000";

    [Theory]
    [InlineData("", 0)]
    [InlineData("# only a comment\n\n", 0)]
    [InlineData(Guid1 + ",Pad One,a:b0,b:b1,platform:Linux,\n", 1)]
    [InlineData(Guid1 + ",Pad One,a:b0,b:b1,platform:Linux,\r\n" + Guid2 + ",Pad Two,a:b0,platform:Linux,\r\n", 2)]
    [InlineData(Guid1 + ",Pad One,a:b0,platform:Windows,\n" + Guid2 + ",Pad Two,a:b0,platform:Mac OS X,\n", 0)] // other systems' lines
    [InlineData(Guid1 + ",Pad One,a:b0,\n", 1)]                                                        // no platform: every system's
    [InlineData("xinput,XInput Controller,a:b0,\nnot a mapping\n" + Guid1 + ",,a:b0,\n" + Guid2 + ",Pad,\n", 0)] // no id, no name, no binding
    public void The_mappings_counted_are_those_this_system_takes(string text, int taken)
    {
        // The platform is passed in rather than taken from the machine, so the expected counts are
        // the same on every system.
        Assert.Equal(taken, RaylibInput.CountMappings(text, "Linux"));
    }
}
