using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Physics.Benchmarks [-- --filter '*FixedStep*' --job short]
BenchmarkSwitcher.FromAssembly(typeof(DrawDrive.Engine.Benchmarks.FixedStepBenchmarks).Assembly).Run(args);
