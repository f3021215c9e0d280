using System.Diagnostics;
using System.Globalization;
using LittleOnes.Engine.Audio;
using LittleOnes.Engine.Diagnostics;
using LittleOnes.Engine.Speech;

namespace LittleOnes.Host;

/// <summary>
/// Speaks through the espeak-ng program (Debian package espeak-ng). Each line is its own process, started
/// without a shell, with the text on its standard input; nothing waits for it. A new line spoken immediately
/// cuts off the one before. Without espeak-ng on the PATH every line is dropped, and that is logged once.
/// </summary>
public sealed class EspeakSpeech : ISpeechService, IDisposable
{
    public const string FemaleVoice = "en+f3";
    public const string MaleVoice = "en";

    // espeak-ng's normal speed (words per minute), pitch (0-99) and amplitude (0-200, 100 normal).
    private const int NormalWordsPerMinute = 175;
    private const int NormalPitch = 50;
    private const int NormalAmplitude = 100;

    private readonly Log _log;
    private readonly string? _program;
    private bool _reportedMissing;
    private readonly Lock _gate = new();
    private Task _starts = Task.CompletedTask;
    private Process? _current;
    private int _lines;

    /// <param name="program">Path of the espeak-ng executable; null when it is not installed.</param>
    public EspeakSpeech(Log log, string? program)
    {
        _log = log;
        _program = program;
    }

    /// <summary>Speech through the espeak-ng found on the PATH, if any.</summary>
    public static EspeakSpeech FromPath(Log log) => new(log, FindOnPath("espeak-ng"));

    /// <summary>The game's voice names go to an English female or male voice; other names find nothing and speak with the default.</summary>
    public SpeechVoice? FindVoice(string name) => EngineVoiceFor(name) is { } voice ? new SpeechVoice(name, voice) : null;

    private static string? EngineVoiceFor(string name)
    {
        if (name.Contains("Zira", StringComparison.OrdinalIgnoreCase)) return FemaleVoice;
        if (name.Contains("David", StringComparison.OrdinalIgnoreCase)) return MaleVoice;
        return null;
    }

    /// <summary>The command line for one line, without the program: the text itself goes on standard input.</summary>
    public static IReadOnlyList<string> ArgumentsFor(SpeechVoice? voice, float rate, float pitch, float volume, string outputFile)
    {
        var args = new List<string>
        {
            "-v", voice?.EngineVoice ?? MaleVoice,
            "-s", Scaled(NormalWordsPerMinute, rate, 80, 450),
            "-p", Scaled(NormalPitch, pitch, 0, 99),
            "-a", Scaled(NormalAmplitude, volume, 0, 200),
            "--stdin",
        };
        if (!string.IsNullOrEmpty(outputFile)) args.AddRange(["-w", outputFile]);
        return args;
    }

    public string Speak(string text, AudioSource? source, SpeechVoice? voice, bool speakImmediately, float rate, float pitch, float volume, string outputFile)
    {
        string id = (++_lines).ToString(CultureInfo.InvariantCulture);
        if (_program is null)
        {
            if (!_reportedMissing) _log.Info("Speech: espeak-ng is not installed, so spoken lines stay silent (apt-get install espeak-ng)");
            _reportedMissing = true;
            return id;
        }
        var args = ArgumentsFor(voice, rate, pitch, volume, outputFile);
        // Starting a process costs tens of milliseconds: that happens off the frame, one line after another.
        var program = _program;
        lock (_gate) _starts = _starts.ContinueWith(_ => Start(program, args, text, speakImmediately), TaskScheduler.Default);
        return id;
    }

    private void Start(string program, IReadOnlyList<string> args, string text, bool cutOffPrevious)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        lock (_gate)
        {
            if (cutOffPrevious) StopCurrent();
            try
            {
                var process = new Process { StartInfo = start, EnableRaisingEvents = true };
                process.Exited += (_, _) => process.Dispose();
                process.Start();
                // Output is read and dropped so a chatty process can never fill its pipe and stall.
                process.BeginOutputReadLine();
                process.BeginErrorReadLine();
                _ = FeedAsync(process, text);
                _current = process;
            }
            catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
            {
                _log.Error($"Speech: espeak-ng could not be started: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        lock (_gate) StopCurrent();
    }

    private static async Task FeedAsync(Process process, string text)
    {
        try
        {
            await process.StandardInput.WriteAsync(text);
            process.StandardInput.Close();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ObjectDisposedException)
        {
            // The line was cut off before it was fully handed over: nothing to do.
        }
    }

    private void StopCurrent()
    {
        var p = _current;
        _current = null;
        try
        {
            if (p is { HasExited: false }) p.Kill();
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or ObjectDisposedException)
        {
            // It ended by itself meanwhile.
        }
    }

    private static string Scaled(int normal, float factor, int min, int max)
    {
        if (!float.IsFinite(factor)) factor = 1f;
        return Math.Clamp((int)MathF.Round(normal * factor), min, max).ToString(CultureInfo.InvariantCulture);
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
