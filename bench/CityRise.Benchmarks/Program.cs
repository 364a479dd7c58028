using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/CityRise.Benchmarks -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(CityRise.Benchmarks.CreatureBenchmarks).Assembly).Run(args);
