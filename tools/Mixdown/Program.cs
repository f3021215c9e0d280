using System.Globalization;
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Content;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Hosting;
using LittleOnes.Engine.Scripting;
using LittleOnes.Engine.Storage;
using LittleOnes.Game.Services.Host;
using LittleOnes.Game.Services.Names;
using LittleOnes.Game.Testing;
using LittleOnes.Host;
using LittleOnes.Tools.Mixdown;
using LittleOnes.Tools.SoundSynth;

// Listens to a level as a player would, without a sound device: plays the level headless from one of the
// play scripts, mixes every sound the game starts at the volumes its own mix gives them, and writes the first
// SECONDS to a stereo WAV, with its loudness and peak.
//   dotnet run -c Release --project tools/Mixdown -- EPISODE LEVEL SCRIPT SECONDS OUT.wav
//   (LEVEL counted from 1; SCRIPT a play script such as tests/LittleOnes.Game.Tests/PlayThroughs/episode1-level3.script)
if (args.Length != 5 || !int.TryParse(args[0], out int episode) || !int.TryParse(args[1], out int level)
    || !double.TryParse(args[3], CultureInfo.InvariantCulture, out double seconds))
{
    Console.Error.WriteLine("usage: Mixdown EPISODE(1|2) LEVEL(1-10) SCRIPT SECONDS OUT.wav");
    return 2;
}
const int Rate = 44100;
const double Frame = 1.0 / 60;

string data = Directory.CreateTempSubdirectory("littleones-mixdown-").FullName;
var console = Console.Out;
Console.SetOut(TextWriter.Null);
using var host = new GameHost(LaunchOptions.Parse(["--headless", "--data-dir", data, "--set", "AnalyticsEnabled=false"]));
host.World.SetService<INetworkReachability>(new FakeReachability());
var log = new MemoryLogSink(GameHost.ScriptLogLines);
host.Log.AddSink(log);
if (!host.Start())
{
    console.WriteLine("The game could not start: " + string.Join(" | ", log.RecentErrors));
    return 1;
}
var mix = new MixdownAudio(ContentRoot.Find(), Rate);
host.World.SetService<IAudioService>(mix);
var store = host.World.Service<IProgressStore>();
store.Write(episode == 1 ? ProgressKeys.CurentLevel : ProgressKeys.Ep2CurrentLvl, level - 1);
host.World.Scenes.Open(episode == 1 ? SceneNames.GamePlay : SceneNames.GameEpisode2);

var runner = new ScriptRunner(ScriptParser.ParseFile(args[2]), host.Loop, log);
for (double t = 0; t < seconds; t += Frame)
{
    if (!runner.IsFinished) runner.BeforeFrame();
    host.Frame(Frame);
    mix.Frame(Frame);
}
var channels = mix.Mixed;
WavFile.Write(args[4], channels, Rate);
Directory.Delete(data, recursive: true);
console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{args[4]}: {channels[0].Length / (double)Rate:0.0} s, {Loudness.Integrated(channels, Rate):0.0} LUFS, peak {Loudness.PeakDbfs(channels):0.0} dBFS; script {(runner.Result?.Succeeded == false ? "failed: " + runner.Result.Message : runner.IsFinished ? "done" : "still running")}"));
console.WriteLine("  " + string.Join(", ", mix.Started.Select(p => $"{p.Key.Replace("sounds/", "")} x{p.Value}")));
if (mix.Missing.Count > 0) console.WriteLine("no file for: " + string.Join(", ", mix.Missing));
return 0;
