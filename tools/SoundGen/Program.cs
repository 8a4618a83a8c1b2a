/*
 * Renders the catalogue's jobs in parallel into memory, then checks, writes and reports them one
 * at a time in catalogue order, so the table reads the same whichever job finished first. Captions
 * for the music jobs follow in tracks.json. The exit code is 2 for a wrong argument count, 1 if a
 * sound was refused and 0 when none was.
 */
using System.Globalization;
using Skellwing.SoundGen;
using Skellwing.SoundGen.Dsp;
using Skellwing.SoundGen.Mixing;
using Skellwing.SoundGen.Output;

// Renders every sound in the game into the folder named on the command line.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Skellwing.SoundGen <output folder>");
    return 2;
}

string folder = args[0];
Directory.CreateDirectory(folder);
IReadOnlyList<SoundJob> jobs = Catalog.All();

// Every job is independent and seeded by its own name, so rendering them in parallel
// still gives identical bytes every run.
var rendered = new float[jobs.Count][];
Parallel.For(0, jobs.Count, i =>
{
    SoundJob job = jobs[i];
    float[] raw = job.Render();
    // Each iteration writes only its own slot, so the shared array needs no lock.
    rendered[i] = job.Kind == SoundKind.Music ? Mastering.Music(raw, job.TargetDb) : Mastering.Effect(raw, job.TargetDb);
});

var failures = new List<string>();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"name",-24} {"seconds",8} {"peak dBFS",10} {"RMS dBFS",9}"));
for (int i = 0; i < jobs.Count; i++)
{
    SoundJob job = jobs[i];
    float[] samples = rendered[i];
    // Catching per job lets the others still be written. A refused sound gets no new file but
    // keeps its table row.
    try
    {
        LevelMeter.Check(job.Name, samples, Mastering.CeilingDb);
        File.WriteAllBytes(Path.Combine(folder, job.Name + ".wav"), WavWriter.Encode(samples));
    }
    catch (LevelException e)
    {
        failures.Add(e.Message);
    }
    double seconds = (double)samples.Length / Audio.SampleRate;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{job.Name,-24} {seconds,8:0.000} {Audio.ToDb(LevelMeter.Peak(samples)),10:0.00} {Audio.ToDb(LevelMeter.Rms(samples)),9:0.00}"));
}

File.WriteAllBytes(Path.Combine(folder, "tracks.json"),
    TrackCaptions.Encode(jobs.Where(j => j.Kind == SoundKind.Music).Select(j => (j.Name, j.Title ?? j.Name))));

if (failures.Count > 0)
{
    foreach (string failure in failures)
    {
        Console.Error.WriteLine("error: " + failure);
    }
    return 1;
}
return 0;
