/*
 * Measures what one engine frame costs with a fixed crowd of moving objects, sprites and waiting
 * routines. Build makes that crowd and warms it up, and two paths then use it. The benchmark
 * runner calls Setup, Frame and Cleanup on a host kept in a field, while PrintFigures builds its
 * own host for each drawing mode and times 3,000 steps by hand.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Reefside.Engine;
using Reefside.Engine.Hosting;
using Reefside.Engine.Rendering;

namespace Reefside.Bench;

/// <summary>A busy frame: 2,000 objects that each move a little, half of them drawn, 100 routines waiting.</summary>
[MemoryDiagnoser]
public class EngineBench
{
    private HeadlessHost host = null!;

    private sealed class Drifter : Behaviour
    {
        private float phase;
        protected override void Update()
        {
            phase += Time.DeltaTime;
            Transform.LocalPosition = new Vector3(MathF.Sin(phase), MathF.Cos(phase), 0);
        }
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// One wait object serves every waiter, so going round the loop creates none and the bytes
        /// per frame are not raised by the test's own code.
        /// </summary>
        private static readonly WaitForSeconds Pause = new(0.5f);
        protected override void Start() => StartCoroutine(Loop());
        private IEnumerator Loop()
        {
            while (true)
            {
                yield return Pause;
                yield return null;
            }
        }
    }

    public static HeadlessHost Build(bool draw)
    {
        var host = new HeadlessHost(new HeadlessOptions { Draw = draw, StrictErrors = false });
        var sprite = new Sprite("dot", ImageTexture.Solid("dot", Color.White, 8, 8));
        for (int i = 0; i < 2000; i++)
        {
            var go = new GameObject("o" + i);
            go.AddComponent<Drifter>();
            // Even indices only: 1,000 of the 2,000 drifters get a renderer, and they share one
            // sprite.
            if (i % 2 == 0) go.AddComponent<SpriteRenderer>().Sprite = sprite;
        }
        for (int i = 0; i < 100; i++) new GameObject("w" + i).AddComponent<Waiter>();
        host.Step(120); // warm up: starts, routines, lists at full size
        return host;
    }

    [GlobalSetup] public void Setup() => host = Build(draw: true);
    [GlobalCleanup] public void Cleanup() => host.Dispose();

    [Benchmark] public void Frame() => host.Step();

    /// <summary>Prints median frame time and bytes allocated per frame, without and with the drawing list.</summary>
    public static void PrintFigures()
    {
        foreach (var draw in new[] { false, true })
        {
            using var h = Build(draw);
            const int frames = 3000;
            var times = new double[frames];
            // Read after the times array is made, so its 24,000 bytes of samples are not charged
            // to the frames.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = new Stopwatch();
            for (int i = 0; i < frames; i++)
            {
                sw.Restart();
                h.Step();
                times[i] = sw.Elapsed.TotalMilliseconds;
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Sorting turns positions into percentiles: of 3,000 times, index 1500 is the median
            // and 3000 * 95 / 100 = 2850 the p95. It comes after the byte count is taken.
            Array.Sort(times);
            Console.WriteLine($"engine frame, 2000 updating objects + 100 waiting routines{(draw ? " + 1000 sprites drawn" : "")}: " +
                $"median {times[frames / 2]:F3} ms, p95 {times[frames * 95 / 100]:F3} ms, {bytes / (double)frames:F1} bytes allocated per frame");
        }
    }
}
