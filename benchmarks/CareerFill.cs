using System.Globalization;
using Willow.Platform;
using Willow.Stats;

namespace Willow.Benchmarks;

/// <summary>
/// Makes a saves folder holding the given number of innings (as <see cref="CareerSizes"/> fills its files), for
/// runs of the game itself on a career of that size (<c>--data-dir DIR</c>). A folder that already has a saves
/// file is left as it is, so the same folder serves run after run; the totals are counted once after the fill,
/// as the game's first start on the file would count them.
/// <code>dotnet run -c Release --project benchmarks -- fill --dir DIR --innings 100000</code>
/// </summary>
public static class CareerFill
{
    public static int Run(string[] args)
    {
        string? dir = null;
        var innings = 0;
        for (var i = 0; i + 1 < args.Length; i++)
            switch (args[i])
            {
                case "--dir": dir = args[++i]; break;
                case "--innings": innings = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
            }
        if (dir is null)
        {
            Console.Error.WriteLine("fill: --dir DIR is needed");
            return 2;
        }
        Directory.CreateDirectory(dir);
        var saves = Path.Combine(dir, "saves.db");
        if (File.Exists(saves))
        {
            Console.WriteLine($"fill: {saves} is there already; left as it is");
            return 0;
        }
        Log.EchoToStandardError = false;
        new SqliteSavedKeyStore(saves).Dispose(); // a saves file as the game makes one
        using (StatsStore.Open(saves)) { } // then the statistics tables
        CareerSizes.Fill(saves, innings);
        using (StatsStore.Open(saves)) { } // the totals counted once
        Console.WriteLine($"fill: {saves} holds {innings:N0} innings");
        return 0;
    }
}
