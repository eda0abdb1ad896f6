/*
 * Averages the figures of the frames after a warm-up and writes one report to the console. OnFrame
 * does the collecting and expects a frame number that rises by one per call: frame 60 starts the
 * clocks, each later frame adds to the running sums, and the frame equal to TotalFrames calls
 * Print. Print takes the second reading of the same clocks and divides everything by the number of
 * frames summed.
 */
using System.Diagnostics;
using System.Globalization;
using Ragbox.Desktop.Demo;

namespace Ragbox.Desktop;

/// <summary>
/// Collects the draw benchmark's figures after a warm-up and prints them: frame rate, the split of the
/// frame time (engine update, physics, draw on the main thread, present), and CPU time per frame of the
/// main thread and of the whole process (which includes a software rasteriser's worker threads).
/// </summary>
internal sealed class BenchDrawReport
{
    private const int WarmUpFrames = 60;

    private readonly int totalFrames;
    private readonly Stopwatch wall = new();
    private int frames;
    private double update, physics, draw, world, present, upload, drawCpu, presentCpu;
    private long drawCalls, uploads, pixels;
    private TimeSpan processCpuStart;
    private double threadCpuStart;

    public BenchDrawReport(int totalFrames)
    {
        // At least one frame is measured, so Print never divides by zero: a request for 10 frames
        // becomes 61.
        this.totalFrames = Math.Max(totalFrames, WarmUpFrames + 1);
    }

    public int TotalFrames => totalFrames;

    public void OnFrame(RagboxWindow window, int frame)
    {
        // This frame only sets the baseline and is not summed, so a run of 300 measures frames 61
        // to 300, 240 in all. A caller that skipped this number would leave the clocks unstarted.
        if (frame == WarmUpFrames)
        {
            wall.Start();
            processCpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            threadCpuStart = ThreadCpuClock.NowMs;
            return;
        }
        if (frame < WarmUpFrames)
            return;
        var last = window.Timings.Last;
        var r = window.Renderer!;
        frames++;
        update += last.UpdateMs;
        physics += last.PhysicsMs;
        draw += last.DrawMs;
        world += r.WorldMs;
        present += last.PresentMs;
        upload += r.Textures.UploadMsThisFrame;
        drawCpu += window.DrawCpuMs;
        presentCpu += window.PresentCpuMs;
        drawCalls += r.DrawCalls;
        uploads += r.Textures.UploadsThisFrame;
        pixels += r.Textures.PixelsUploadedThisFrame;
        // The test is for equality, so the report appears only if this exact number arrives.
        if (frame == totalFrames)
            Print(window);
    }

    private void Print(RagboxWindow window)
    {
        wall.Stop();
        // Processor time adds up over all threads, so this can exceed the wall time.
        double processCpu = (Process.GetCurrentProcess().TotalProcessorTime - processCpuStart).TotalMilliseconds;
        double threadCpu = ThreadCpuClock.NowMs - threadCpuStart;
        var inv = CultureInfo.InvariantCulture;
        // A double makes the long counters divide with fractions.
        double n = frames;
        var pp = window.GraphicsDevice.PresentationParameters;
        Console.WriteLine(string.Create(inv, $"bench-draw: {BenchDrawSetup.SpriteCount} sprites, {BenchDrawSetup.PaintedTextures} textures of {BenchDrawSetup.TextureSize}x{BenchDrawSetup.TextureSize} painted per frame, {pp.BackBufferWidth}x{pp.BackBufferHeight}, {frames} frames measured after {WarmUpFrames} warm-up frames"));
        Console.WriteLine(string.Create(inv, $"  renderer: {window.GraphicsDevice.Adapter.Description}"));
        // Both figures come from the same clock: 240 frames in 4 s give 60.0 fps and 16.67 ms.
        Console.WriteLine(string.Create(inv, $"  fps {n / wall.Elapsed.TotalSeconds:0.0}   frame {wall.Elapsed.TotalMilliseconds / n:0.00} ms (wall)"));
        Console.WriteLine(string.Create(inv, $"  per frame: engine update {update / n:0.000} ms, physics {physics / n:0.000} ms, draw {draw / n:0.000} ms (world batch {world / n:0.000}, texture uploads {upload / n:0.000}), present {present / n:0.000} ms"));
        Console.WriteLine(string.Create(inv, $"  host CPU per frame on the main thread: draw {drawCpu / n:0.000} ms + present {presentCpu / n:0.000} ms = {(drawCpu + presentCpu) / n:0.000} ms"));
        Console.WriteLine(string.Create(inv, $"  CPU per frame: main thread {threadCpu / n:0.000} ms, whole process {processCpu / n:0.000} ms (includes the rasteriser's threads)"));
        Console.WriteLine(string.Create(inv, $"  draw calls {drawCalls / n:0.0}, uploads {uploads / n:0.0} textures ({pixels / n:0} pixels) per frame"));
    }
}
