using Vortelle.Bench;

// Usage: dotnet run -c Release --project bench/Vortelle.Bench [-- builds]
int builds = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 40;
BoardBuildBenchmark.Run(builds);
