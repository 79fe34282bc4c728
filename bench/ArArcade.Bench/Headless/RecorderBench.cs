using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ArArcade.Host.Headless;
using ArArcade.Host.Headless.Recording;
using ArArcade.Host.Input;
using ArArcade.Host.Mathematics;
using ArArcade.Host.Scenes;
using ArArcade.Scenes;

namespace ArArcade.Bench.Headless;

/// <summary>
/// What recording costs a frame. Two kinds of play, each without and with a recorder, alternated:
/// a bare scene in which the finger and the phone move every frame (the most a frame can give the
/// recorder: a step, a finger move and a pose each frame, so the difference is the recorder alone), and
/// the football win script followed by a restless phone (a game frame around it). Reports the frame's
/// median and p95, the bytes allocated inside frames and how many frames allocated at all, then what
/// writing the script costs at the end and how large it is a minute.
/// Run by hand: dotnet run -c Release --project bench/ArArcade.Bench -- recorder
/// </summary>
public static class RecorderBench
{
    private const int Frames = 10 * 60 * 60;

    public static int Run()
    {
        Console.WriteLine("| play | recorder | frame median (µs) | p95 (µs) | allocated / frame (B) | frames that allocated | script / min (KiB) | write at the end (ms) |");
        Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|");
        for (int round = 0; round < 3; round++)
        {
            bool report = round > 0;
            foreach (bool game in new[] { false, true })
                foreach (bool record in new[] { false, true })
                {
                    string row = Measure(game, record);
                    if (report) Console.WriteLine(row);
                }
        }
        return 0;
    }

    private static string Measure(bool game, bool record)
    {
        var catalogue = game ? ArcadeCatalogue.Create() : new SceneCatalogue().Add("Bare", b => b.Object("Main Camera").AddComponent<ArArcade.Host.Rendering.Camera>());
        var session = new PlaySession(catalogue, seed: 7);
        SessionRecorder? recorder = record ? SessionRecorder.Start(session) : null;
        if (game)
        {
            string path = FindScript("football-win.txt");
            SessionScriptRunner.Run(SessionScript.Load(path), session, TextWriter.Null);
        }
        else session.Load("Bare");

        var times = new double[Frames];
        long allocated = 0;
        int allocatingFrames = 0;
        var start = new Vector3(0f, 1.4f, -1f);
        for (int i = 0; i < Frames; i++)
        {
            // A restless hand: the phone sways and the finger wanders every frame, pressed now and then.
            float t = i / 60f;
            session.Input.SetDevicePose(new Pose(start + new Vector3(MathF.Sin(t) * 0.2f, 0f, 0f), Quaternion.CreateFromYawPitchRoll(MathF.Sin(t * 0.7f) * 0.3f, 0.2f, 0f)));
            session.Input.MoveTo(new Vector2(270f + 100f * MathF.Cos(t), 480f + 100f * MathF.Sin(t)));
            if (i % 120 == 0) session.Input.Press(session.Input.PointerPosition);
            if (i % 120 == 30) session.Input.Release();
            float dt = 1f / 60f + (i % 7 - 3) * 0.0004f;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            session.StepFrame(dt);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            if (bytes > 0) allocatingFrames++;
        }
        string size = "–", write = "–";
        if (recorder is not null)
        {
            recorder.Stop();
            var clock = Stopwatch.StartNew();
            var text = new StringWriter();
            recorder.WriteScript(text);
            write = clock.Elapsed.TotalMilliseconds.ToString("0.0", CultureInfo.InvariantCulture);
            size = (text.GetStringBuilder().Length / 1024.0 / (recorder.Seconds / 60.0)).ToString("0", CultureInfo.InvariantCulture);
        }
        Array.Sort(times);
        return string.Create(CultureInfo.InvariantCulture,
            $"| {(game ? "football win, then a restless phone" : "bare scene, finger and phone moving every frame")} | {(record ? "recording" : "off")} | {times[Frames / 2]:0.00} | {times[Frames * 95 / 100]:0.00} | {allocated / (double)Frames:0.0} | {allocatingFrames} | {size} | {write} |");
    }

    private static string FindScript(string file)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "scripts", file);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"scripts/{file} not found above {AppContext.BaseDirectory}");
    }
}
