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
