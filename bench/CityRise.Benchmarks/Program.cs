using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/CityRise.Benchmarks -- --filter '*'
// dotnet run -c Release --project bench/CityRise.Benchmarks -- --paired-physics
if (args is ["--paired-physics"]) CityRise.Benchmarks.PairedPhysicsSteps.Run();
else BenchmarkSwitcher.FromAssembly(typeof(CityRise.Benchmarks.CreatureBenchmarks).Assembly).Run(args);
