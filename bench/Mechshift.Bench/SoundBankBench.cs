using System.Diagnostics;
using Mechshift.Content;
using Mechshift.Content.Sounds;

namespace Mechshift.Bench;

/// <summary>
/// The start-up cost of the game's audio: every clip of the sound bank synthesised. The first
/// build in the process is the one a player waits for (it includes compiling the synthesiser);
/// later builds show the steady cost. Reports wall and processor time and the bytes allocated.
/// Run: dotnet run -c Release --project bench/Mechshift.Bench -- sounds [--runs N]
/// </summary>
public static class SoundBankBench
{
    public static int Run(string[] args)
    {
        int i = Array.IndexOf(args, "--runs");
        int runs = i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int n) && n > 0 ? n : 5;

        var first = Measure(out SoundBank bank);
        double seconds = bank.Clips.Sum(c => c.length);
        Console.WriteLine($"sound bank: {SoundBank.Names.Count} clips, {seconds:0.0} s of audio, {Environment.ProcessorCount} processors");
        Console.WriteLine($"first build  {first.Wall,7:0.0} ms wall  {first.Cpu,7:0.0} ms cpu  {first.Bytes / 1e6,6:0.0} MB allocated");

        var walls = new List<double>();
        double cpu = 0;
        for (int r = 0; r < runs; r++)
        {
            var m = Measure(out _);
            walls.Add(m.Wall);
            cpu += m.Cpu;
        }

        walls.Sort();
        Console.WriteLine($"later builds {walls[walls.Count / 2],7:0.0} ms wall (median of {runs}, best {walls[0]:0.0})  {cpu / runs,7:0.0} ms cpu");
        return 0;
    }

    private static (double Wall, double Cpu, long Bytes) Measure(out SoundBank bank)
    {
        using var process = Process.GetCurrentProcess();
        TimeSpan cpu = process.TotalProcessorTime;
        long bytes = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();
        bank = SoundBank.Build();
        double wall = clock.Elapsed.TotalMilliseconds;
        process.Refresh();
        return (wall, (process.TotalProcessorTime - cpu).TotalMilliseconds, GC.GetTotalAllocatedBytes(precise: true) - bytes);
    }
}
