/*
 * Runs the benchmark named by the first argument, or all of them in turn in one process, each with
 * the given count or its own default.
 */
using Vortelle.Bench;

// Usage: dotnet run -c Release --project bench/Vortelle.Bench [-- board|shot|powerup|settings|bigboard|steady|rows|race [count]]
string which = args.Length > 0 ? args[0] : "all";
// A missing, unparsable, zero or negative count, such as "-5", becomes 0, which selects the
// defaults below.
int count = args.Length > 1 && int.TryParse(args[1], out int n) && n > 0 ? n : 0;
if (which is "all" or "board") BoardBuildBenchmark.Run(count > 0 ? count : 40);
if (which is "all" or "shot") ShotBenchmark.Run(count > 0 ? count : 10);
if (which is "all" or "powerup") PowerupBenchmark.Run(count > 0 ? count : 10);
if (which is "all" or "settings") SettingsBenchmark.Run(count > 0 ? count : 50);
if (which is "all" or "bigboard") BigBoardBenchmark.Run(count > 0 ? count : 5);
// The count here is seconds of play.
if (which is "all" or "steady") SteadyPlayBenchmark.Run(count > 0 ? count : 60);
if (which is "all" or "rows") BoardRowsBenchmark.Run(count > 0 ? count : 5);
if (which is "all" or "race") RaceBenchmark.Run(count > 0 ? count : 5);
