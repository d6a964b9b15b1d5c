using BenchmarkDotNet.Running;

namespace Tessaroo.Benchmarks;

/// <summary>
/// Runs the benchmarks: <c>dotnet run -c Release --project bench/Tessaroo.Benchmarks -- --filter '*'</c>;
/// <c>-- turn-bytes</c> prints the bytes of each frame of a turn instead (<see cref="TurnAllocations"/>).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "turn-bytes") return TurnAllocations.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
