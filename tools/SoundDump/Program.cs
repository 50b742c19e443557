using Engine.Audio;
using VelorinMatch.Audio;

// Synthesises every game sound, prints length and levels, and writes them as WAV files for listening.
//   dotnet run -c Release --project tools/SoundDump -- [output folder]

string dir = args.Length > 0 ? args[0] : "artifacts/sounds";
Directory.CreateDirectory(dir);
new SoundBank().GenerateAll(); // warm-up, so the time below is the steady cost
var bank = new SoundBank();
var t = bank.GenerateAll();
Console.WriteLine($"synthesised {bank.Names.Count()} sounds in {t.TotalMilliseconds:0} ms");
foreach (var name in SoundBank.MusicNames.Concat(SoundBank.EffectNames))
{
    var clip = bank.Get(name)!;
    var path = Path.Combine(dir, name + ".wav");
    WavEncoder.Save(clip, path);
    float seam = clip.Loop ? MathF.Abs(clip.Samples[0] - clip.Samples[^1]) : 0;
    Console.WriteLine($"{name,-20} {clip.Length,6:0.00} s  peak {clip.Peak():0.00}  rms {clip.Rms():0.000}{(clip.Loop ? $"  loop seam step {seam:0.0000}" : "")}");
}
