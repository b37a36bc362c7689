/*
 * Entry point that picks one of three benchmarks and returns its verdict as the exit code. The
 * house and arena runs hand over to HouseRun and ArenaRun, which time through TimedFrames. The
 * default run builds BenchLevel and does its own timing, because it also reports path planning,
 * crowd movement and zone entries. It warms up, takes baselines, measures, and then prints
 * differences from those baselines, since the counters run on from the start of the program.
 */
using System.Diagnostics;
using System.Numerics;
using Gravemoor.Bench;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Navigation;

// Frame-cost benchmark: a headless scene of agents chasing a moving target through a walled level.
// Usage: dotnet run -c Release --project bench/FrameBench [-- --agents N --frames N --warmup N]
//        ... -- --arena [--zombies N]: the wave arena's logic with N zombies alive (200 by default)
//        ... -- --house: the story house's logic in full fight (what --scene 11 --bench draws)
// The warm-up is long enough for the JIT to finish tiering up, so the measured frames are steady play.
const double GoalMilliseconds = 2.0;
var agents = Option(args, "--agents", 200);
var frames = Option(args, "--frames", 3000);
var warmup = Option(args, "--warmup", 2000);
// Checked first, so --house wins when --arena is given too.
if (args.Contains("--house"))
{
    return HouseRun.Run(frames, warmup, GoalMilliseconds);
}

if (args.Contains("--arena"))
{
    return ArenaRun.Run(Option(args, "--zombies", 200), frames, warmup, GoalMilliseconds);
}


var host = new HeadlessHost(seed: 1).StartWith(world => BenchLevel.Build(world, agents));
var world = host.World;
var navigation = world.Navigation;
for (var i = 0; i < warmup; i++)
{
    host.Frame();
}

// Looked up once after the warm-up, by the names BenchLevel gives, so the searches stay out of the
// measured frames.
var crowd = new List<NavAgent>();
for (var i = 0; i < agents; i++)
{
    crowd.Add(world.FindByName($"Zombie {i}")!.GetComponent<NavAgent>()!);
}

var startPositions = new Vector3[agents];
for (var i = 0; i < agents; i++)
{
    startPositions[i] = crowd[i].Transform.Position;
}

var stats = new FrameStats(frames);
var entriesBefore = ZoneCounter.Entries;
var plansBefore = navigation.PathSearches;
var cellsBefore = navigation.CellsExpanded;
var collectionsBefore = GC.CollectionCount(0);
var clock = new Stopwatch();
for (var i = 0; i < frames; i++)
{
    // Baselines are read before the clock starts and differences taken after it stops, so the
    // reading is not timed. The byte count covers this thread alone.
    var plans = navigation.PathSearches;
    var cells = navigation.CellsExpanded;
    var bytes = GC.GetAllocatedBytesForCurrentThread();
    clock.Restart();
    host.Frame();
    clock.Stop();
    var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
    stats.Record(clock.Elapsed.TotalMilliseconds, navigation.PathSearches - plans, navigation.CellsExpanded - cells, allocated);
}

var collections = GC.CollectionCount(0) - collectionsBefore;
var planned = navigation.PathSearches - plansBefore;
var target = world.FindWithTag("Player")!.Transform.Position;
var moved = 0;
var near = 0;
for (var i = 0; i < agents; i++)
{
    var position = crowd[i].Transform.Position;
    // Straight-line distance between start and end, so an agent that walked away and came back
    // within 1 m does not count as moved.
    moved += Vector3.Distance(position, startPositions[i]) > 1f ? 1 : 0;
    near += Vector3.Distance(position, target) < 10f ? 1 : 0;
}

var p99 = stats.Percentile(0.99);
Console.WriteLine($"FrameBench: {agents} agents chasing a moving target, {frames} frames after {warmup} warm-up frames");
Console.WriteLine($"  mean  {stats.Mean():0.000} ms/frame");
Console.WriteLine($"  p50   {stats.Percentile(0.50):0.000} ms");
Console.WriteLine($"  p99   {p99:0.000} ms");
Console.WriteLine($"  max   {stats.Percentile(1.0):0.000} ms");
Console.WriteLine($"  alloc {(double)stats.AllocatedBytes / frames:0.##} bytes/frame " +
                  $"({stats.AllocatedBytes} bytes in {stats.AllocatingFrames} frames, {collections} gen-0 collections)");
// The divisor is at least 1, so a run without any path search prints 0 cells instead of dividing
// by zero.
Console.WriteLine($"  plans {(double)planned / frames:0.00}/frame, " +
                  $"{(double)(navigation.CellsExpanded - cellsBefore) / Math.Max(planned, 1):0} cells expanded each");
Console.WriteLine($"  crowd {moved} of {agents} agents moved while measured, {near} within 10 m of the target at the end");
Console.WriteLine($"  zones {ZoneCounter.Entries - entriesBefore} trigger entries while measured");
Console.WriteLine($"  slowest: {stats.Slowest(3)}");
// Both conditions must hold: a p99 of exactly 2.0 ms fails, and so does a single allocated byte in
// any measured frame. The messages below spell out 2 ms as text, so they need changing together
// with GoalMilliseconds.
var met = p99 < GoalMilliseconds && stats.AllocatedBytes == 0;
Console.WriteLine(met ? "  goal met: p99 under 2 ms, nothing allocated" : "  goal NOT met: p99 under 2 ms and nothing allocated");
return met ? 0 : 1;

// Reads the integer after the first exact match of name. A missing option, one with nothing after
// it, or a value that does not parse gives the fallback: "--agents x" runs with 200.
static int Option(string[] args, string name, int fallback)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var value) ? value : fallback;
}
