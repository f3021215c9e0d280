namespace LittleOnes.Host;

/// <summary>The command line of the game. Unknown options are reported, never ignored silently.</summary>
public sealed class LaunchOptions
{
    public string? DataDir { get; private set; }
    public bool Headless { get; private set; }
    public string? Scene { get; private set; }

    /// <summary><c>--cutscene N</c>: a cutscene of the director's list (its number or <c>Cutscene</c> name) to play once the scene is open.</summary>
    public string? Cutscene { get; private set; }
    public string? Script { get; private set; }
    public bool CheckContent { get; private set; }
    public bool Offline { get; private set; }
    public bool Help { get; private set; }

    public const string Usage = """
        usage: LittleOnes [OPTIONS]

          --data-dir DIR     keep progress, settings and the log in DIR
          --headless         no window: fixed 1/60 s frames, as fast as the processor allows
          --scene NAME       open the scene NAME in place of "Startup" (a development aid)
          --cutscene N       with --scene: play cutscene N (number or name) of that scene's director
          --script FILE      play a script, windowed or headless; the exit code is the script's
          --check-content    check every scene, prefab, template and material; exit 0 when all are fine
          --set NAME=VALUE   override one setting for this run (may be given many times)
          --offline          act as if there were no network
          --help, -h         print this and exit

        Exit codes: 0 a normal end or a finished script; 1 a failed script step, an unusable script or scene,
        or an unreachable data folder; 2 a command line that cannot be read; 3 no window could be opened.
        """;

    /// <summary>Setting overrides from <c>--set NAME=VALUE</c>, in order.</summary>
    public List<KeyValuePair<string, string>> Settings { get; } = new();

    public List<string> Errors { get; } = new();

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // A value is never the next option (a file named like one is written ./--name) and never empty,
            // so a forgotten value cannot swallow an option or quietly fall back to a default.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    o.Errors.Add($"{a} needs a value");
                    return null;
                }
                string value = args[++i];
                if (value.Trim().Length > 0) return value;
                o.Errors.Add($"{a} needs a value, got an empty one");
                return null;
            }
            switch (a)
            {
                case "--data-dir": o.DataDir = Value(); break;
                case "--headless": o.Headless = true; break;
                case "--scene": o.Scene = Value(); break;
                case "--cutscene": o.Cutscene = Value(); break;
                case "--script": o.Script = Value(); break;
                case "--check-content": o.CheckContent = true; break;
                case "--offline": o.Offline = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--set":
                    if (Value() is { } kv)
                    {
                        int eq = kv.IndexOf('=');
                        if (eq <= 0) o.Errors.Add($"--set wants NAME=VALUE, got '{kv}'");
                        else o.Settings.Add(new(kv[..eq], kv[(eq + 1)..]));
                    }
                    break;
                default: o.Errors.Add($"unknown option '{a}'"); break;
            }
        }
        return o;
    }
}
