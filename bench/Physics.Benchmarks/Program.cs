using BenchmarkDotNet.Running;
using DrawDrive.Engine.Benchmarks;

// dotnet run -c Release --project bench/Physics.Benchmarks -- drive [ROUNDS]       the fair comparison, in alternation
// dotnet run -c Release --project bench/Physics.Benchmarks [-- --filter '*FixedStep*' --job short]
if (args.Length > 0 && args[0] == "drive")
{
    int rounds = 20;
    if (args.Length > 1 && (!int.TryParse(args[1], out rounds) || rounds < 1))
    {
        Console.Error.WriteLine($"drive: ROUNDS must be a whole number of at least 1, not '{args[1]}'.");
        return 1;
    }
    return DriveComparison.Run(rounds);
}
BenchmarkSwitcher.FromAssembly(typeof(FixedStepBenchmarks).Assembly).Run(args);
return 0;
