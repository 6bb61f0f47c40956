/*
 * Compares the cost of one physics step in the engine's layer with the same traffic on bare
 * Jitter2, driving the benchmark classes by hand and printing to the console. Run picks a mode
 * from the first argument and hands the remaining ones on; without a mode word it prints the
 * comparison table. In each mode here the order is the same: set the properties, call Setup, which
 * places and settles the cars, time many Step calls, then call Cleanup. Times are divided by steps
 * and cars, so that rows with different car counts can be compared.
 */
using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// The physics figures side by side without the benchmark harness: for each traffic and car count, our
/// step on one thread and multithreaded, and the bare Jitter2 peer with its wheels in sequence and on
/// the thread pool, measured in turns (round after round) so that all four see the same machine load.
/// DOTNET_TieredCompilation=0 dotnet run -c Release --project bench -- probe [cars...].
/// </summary>
public static class PhysicsProbe
{
    /// <summary>
    /// Must stay above 1, since the byte average leaves out the first round and divides by Rounds -
    /// 1. An odd number gives the median a true middle value.
    /// </summary>
    private const int Rounds = 7;
    private const int StepsPerRound = 60;

    public static void Run(string[] args)
    {
        if (args is ["startup", ..])
        {
            StartupProbe.Run(args[1..]);
            return;
        }
        // Matches only when the word stands alone. Arguments that match no mode are all parsed as
        // car counts, and int.Parse throws on anything else.
        if (args is ["tyre"])
        {
            TyreProbe.Run();
            return;
        }
        if (args is ["spin", ..])
        {
            Spin(args[1..]);
            return;
        }
        if (args is ["duel", ..])
        {
            Duel(args[1..]);
            return;
        }
        if (args is ["stages", ..])
        {
            Stages(args[1..]);
            return;
        }
        var counts = args.Length > 0 ? args.Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : new[] { 1, 50, 200, 500 };
        // Reading /proc/loadavg ties the table mode to Linux. The load is printed because other
        // work on the machine shifts the times.
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}; {Environment.ProcessorCount} processors; median of {Rounds} rounds of {StepsPerRound} steps");
        Console.WriteLine("traffic    cars | ours 1 thread   ours threaded | bare in sequence  bare parallel | µs per car per step; B per step; m/s");
        foreach (var traffic in new[] { CityTraffic.Circling, CityTraffic.CrashPile })
        {
            foreach (int cars in counts)
            {
                // All four worlds are built and settled before the first timing, and stay alive
                // together until the row is printed.
                var single = new PhysicsBenchmarks { Cars = cars, Traffic = traffic, Threads = false };
                var threaded = new PhysicsBenchmarks { Cars = cars, Traffic = traffic, Threads = true };
                var sequence = new BareJitterBenchmarks { Cars = cars, Traffic = traffic, ParallelWheels = false };
                var parallel = new BareJitterBenchmarks { Cars = cars, Traffic = traffic, ParallelWheels = true };
                single.Setup();
                threaded.Setup();
                sequence.Setup();
                parallel.Setup();
                // The order here is the column order of the header, and Cell picks runs by this
                // index. Bytes is a one-element array so that the loop can add to it through its
                // read-only copy of the tuple.
                var runs = new (Action Step, List<double> Times, long[] Bytes)[]
                {
                    (single.Step, new List<double>(), new long[1]),
                    (threaded.Step, new List<double>(), new long[1]),
                    (sequence.Step, new List<double>(), new long[1]),
                    (parallel.Step, new List<double>(), new long[1]),
                };
                // Remembers the zone events of the settling steps, so that the subtraction after
                // the rounds leaves only those of the 420 timed steps.
                int events = threaded.ZoneEvents;
                for (int round = 0; round < Rounds; round++)
                {
                    foreach (var run in runs)
                    {
                        // Counts allocations of the calling thread only; what pool threads
                        // allocate does not show in the two parallel columns.
                        long before = GC.GetAllocatedBytesForCurrentThread();
                        var watch = Stopwatch.StartNew();
                        for (int i = 0; i < StepsPerRound; i++) run.Step();
                        // For example, 30 ms for 60 steps of 50 cars is 30 000 / 60 / 50 = 10 µs.
                        run.Times.Add(watch.Elapsed.TotalMicroseconds / StepsPerRound / cars);
                        // Round 0 is left out, so first-use allocations don't count as a cost of
                        // each step. Its time is still kept, as the median can absorb one slow
                        // round.
                        if (round > 0) run.Bytes[0] += GC.GetAllocatedBytesForCurrentThread() - before;
                    }
                }
                events = threaded.ZoneEvents - events;
                // Whole-number division over (7 - 1) × 60 = 360 steps: a total under 360 bytes
                // shows as 0B.
                string Cell(int k) => string.Create(CultureInfo.InvariantCulture, $"{Median(runs[k].Times),6:F2} {runs[k].Bytes[0] / ((Rounds - 1) * StepsPerRound),5}B");
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{traffic,-10} {cars,4} | {Cell(0)}  {Cell(1)} | {Cell(2)}  {Cell(3)} | ours {threaded.MeanSpeed():F1} m/s, bare {parallel.MeanSpeed():F1} m/s; {events} zone enters and exits"));
                double rays = 0;
                var watchRays = Stopwatch.StartNew();
                // Ten calls of 1 000 rays each give the divisor 10 000 below. The casts run for
                // each car count, but only the last count's figure is printed.
                for (int i = 0; i < 10; i++) rays += threaded.WheelRays();
                if (cars == counts[^1]) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    wheel-length ray cast into the city: {watchRays.Elapsed.TotalMicroseconds / 10000:F3} µs"));
                single.Cleanup();
                threaded.Cleanup();
                sequence.Cleanup();
                parallel.Cleanup();
            }
        }
    }

    /// <summary>Where our step's time goes, per stage, averaged over the steps: -- probe stages [cars] [threads].</summary>
    private static void Stages(string[] args)
    {
        int cars = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        bool threads = args.Length > 1 && args[1] == "threads";
        // Names come in order of their enum values, and are matched to the timing spans by index.
        var names = Enum.GetNames<Jitter2.World.Timings>();
        var treeNames = Enum.GetNames<Jitter2.Collision.DynamicTree.Timings>();
        foreach (var traffic in new[] { CityTraffic.Circling, CityTraffic.CrashPile })
        {
            var b = new PhysicsBenchmarks { Cars = cars, Traffic = traffic, Threads = threads };
            b.Setup();
            // The four slots are, in order, sync before, step, poses and callbacks, as printed
            // below.
            var own = new double[4];
            var library = new double[10];
            var tree = new double[treeNames.Length - 1];
            const int steps = 300;
            for (int i = 0; i < steps; i++)
            {
                b.Step();
                var o = b.World.OwnTimings;
                for (int k = 0; k < own.Length; k++) own[k] += o[k];
                // The timings describe the last step only, so they have to be summed after each
                // one.
                Add(library, b.World.StageTimings);
                Add(tree, b.World.TreeTimings);
            }
            // Turns a sum of milliseconds into µs per step and car: 600 ms over 300 steps of 200
            // cars is 600 000 / 300 / 200 = 10.
            string Us(double ms) => string.Create(CultureInfo.InvariantCulture, $"{ms * 1000.0 / steps / cars:F3}");
            // Leaves out the last enum name, and stops early if there are fewer values than names.
            string List(string[] keys, double[] values) => string.Join(", ", Enumerable.Range(0, Math.Min(keys.Length - 1, values.Length)).Select(k => keys[k] + " " + Us(values[k])));
            Console.WriteLine($"{traffic} {cars} cars, threads {threads}, µs per car: sync before {Us(own[0])}, step {Us(own[1])}, poses {Us(own[2])}, callbacks {Us(own[3])}");
            Console.WriteLine("  library: " + List(names, library));
            Console.WriteLine("    tree:  " + List(treeNames, tree));
            var bare = new BareJitterBenchmarks { Cars = cars, Traffic = traffic, ParallelWheels = threads };
            bare.Setup();
            // The same arrays now collect the bare peer's sums; without clearing, our figures
            // would be added in.
            Array.Clear(library);
            Array.Clear(tree);
            for (int i = 0; i < steps; i++)
            {
                bare.Step();
                Add(library, bare.StageTimings);
                Add(tree, bare.TreeTimings);
            }
            Console.WriteLine("  bare:    " + List(names, library));
            Console.WriteLine("    tree:  " + List(treeNames, tree));
            bare.Cleanup();
            b.Cleanup();
        }
    }

    /// <summary>
    /// Adds element by element up to the shorter length, so the two sides need not match in size.
    /// </summary>
    private static void Add(double[] sums, ReadOnlySpan<double> values)
    {
        for (int k = 0; k < sums.Length && k < values.Length; k++) sums[k] += values[k];
    }

    /// <summary>
    /// One side's step over and over for a profiler to watch: -- probe spin ours|bare [cars] [threads] [seconds].
    /// </summary>
    private static void Spin(string[] args)
    {
        bool bare = args.Length > 0 && args[0] == "bare";
        int cars = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
        bool threads = args.Length > 2 && args[2] == "threads";
        double seconds = args.Length > 3 ? double.Parse(args[3], CultureInfo.InvariantCulture) : 10;
        // Both sides are reduced to two delegates, so the timed loop is the same code for either.
        Action step;
        Action cleanup;
        if (bare)
        {
            var b = new BareJitterBenchmarks { Cars = cars, Traffic = CityTraffic.Circling, ParallelWheels = threads };
            b.Setup();
            step = b.Step;
            cleanup = b.Cleanup;
        }
        else
        {
            var b = new PhysicsBenchmarks { Cars = cars, Traffic = CityTraffic.Circling, Threads = threads };
            b.Setup();
            step = b.Step;
            cleanup = b.Cleanup;
        }
        // Printed after Setup, so a profiler attached by this pid sees the stepping and not the
        // building of the city.
        Console.WriteLine($"spinning {(bare ? "bare" : "ours")}, pid {Environment.ProcessId}");
        var watch = Stopwatch.StartNew();
        long steps = 0;
        // The clock is checked between steps, so the run ends after the step that passes the
        // limit.
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            step();
            steps++;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{watch.Elapsed.TotalMicroseconds / steps / cars:F3} µs per car per step over {steps} steps"));
        cleanup();
    }

    /// <summary>
    /// Ours against the bare peer in short rounds taken in turns, with the fastest round and the quartile of each,
    /// which a busy machine disturbs less than the median: -- probe duel [cars] [rounds] [single] [crash].
    /// </summary>
    private static void Duel(string[] args)
    {
        // Arguments go by position: to ask for the crash pile, the third must be given too, and
        // any word but "single" there means threaded, as in duel 200 40 threads crash.
        int cars = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        int rounds = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 40;
        bool threads = !(args.Length > 2 && args[2] == "single");
        var traffic = args.Length > 3 && args[3] == "crash" ? CityTraffic.CrashPile : CityTraffic.Circling;
        var ours = new PhysicsBenchmarks { Cars = cars, Traffic = traffic, Threads = threads };
        var bare = new BareJitterBenchmarks { Cars = cars, Traffic = traffic, ParallelWheels = threads };
        ours.Setup();
        bare.Setup();
        var a = new List<double>();
        var b = new List<double>();
        // Each round times 20 steps of ours and then 20 of the peer, so a spell of machine load
        // tends to fall on both.
        for (int r = 0; r < rounds; r++)
        {
            var w = Stopwatch.StartNew();
            for (int i = 0; i < 20; i++) ours.Step();
            a.Add(w.Elapsed.TotalMicroseconds / 20 / cars);
            w.Restart();
            for (int i = 0; i < 20; i++) bare.Step();
            b.Add(w.Elapsed.TotalMicroseconds / 20 / cars);
        }
        // Takes a measured value without interpolating, rounding the index down: with 40 rounds,
        // 0.25 gives index 9, the tenth fastest. It needs at least one round. The ratios printed
        // below compare these values, ours over bare, so under 1 means ours is faster.
        double q(List<double> v, double f) { var s = v.OrderBy(x => x).ToList(); return s[(int)(f * (s.Count - 1))]; }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"duel {cars} {(threads ? "threaded" : "single")}: ours min {q(a, 0):F3} q25 {q(a, 0.25):F3} med {q(a, 0.5):F3} | bare min {q(b, 0):F3} q25 {q(b, 0.25):F3} med {q(b, 0.5):F3} | ratio min {q(a, 0) / q(b, 0):F2} q25 {q(a, 0.25) / q(b, 0.25):F2}"));
        ours.Cleanup();
        bare.Cleanup();
    }

    /// <summary>
    /// Sorts a copy, leaving the list in round order. Seven values give index 3; an even count
    /// would give the upper of the two middle values, and an empty list throws.
    /// </summary>
    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
