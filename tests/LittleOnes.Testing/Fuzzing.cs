using System.Diagnostics;
using CsCheck;

namespace LittleOnes.Testing;

/// <summary>
/// Random and mutated input for the parsers' fuzz tests: a fixed seed and a fixed number of cases, so a run is
/// the same every time and stays short. A parser must give a result or its own clean error for every input,
/// within a bounded time and memory. An input that breaks one is kept as a case of that parser's table of bad
/// inputs (HostileContentTests and the like), so it is tried on every run.
/// </summary>
public static class Fuzzing
{
    /// <summary>Cases per parser: 400, or <c>LITTLEONES_FUZZ_CASES</c> for a longer hunt.</summary>
    public static readonly int Cases =
        int.TryParse(Environment.GetEnvironmentVariable("LITTLEONES_FUZZ_CASES"), out int cases) && cases > 0 ? cases : 400;
    public const ulong Seed = 20261224;

    /// <summary>Far beyond what one small input may cost; only a hang or a runaway allocation comes near.</summary>
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(10);
    private const long MemoryLimit = 512L * 1024 * 1024;

    // Letters and the characters that mean something to YAML, JSON, scripts and command lines.
    private const string Alphabet = "abcxyzAZ019 -_:=[]{},&*!|>'\"#?%@`~.+/\\\n\t\r\u00e9\u89e3";

    public static readonly Gen<string> Text = Gen.Char[Alphabet].Array[0, 200].Select(c => new string(c));

    private static readonly Gen<Edit> Edits =
        Gen.Select(Gen.Int[0, 5], Gen.Double[0, 1], Gen.Int[0, 60], Gen.Char[Alphabet].Array[0, 12],
            (kind, at, length, insert) => new Edit(kind, at, length, new string(insert)));

    /// <summary>A text of the corpus with one to six edits: cut, insert, repeat, truncate, swap, change a character.</summary>
    public static Gen<string> MutationsOf(IReadOnlyList<string> corpus) =>
        Gen.Select(Gen.Int[0, corpus.Count - 1], Edits.Array[1, 6], (i, edits) => edits.Aggregate(corpus[i], (text, e) => e.Apply(text)));

    /// <summary>Texts mutated from <paramref name="corpus"/> three times in four, random text otherwise.</summary>
    public static IEnumerable<string> TextInputs(IReadOnlyList<string> corpus, int? count = null) =>
        Inputs(Gen.Frequency((3, MutationsOf(corpus)), (1, Text)), count);

    /// <summary>The first <paramref name="count"/> values of <paramref name="gen"/> from the fixed seed.</summary>
    public static IEnumerable<T> Inputs<T>(Gen<T> gen, int? count = null, ulong seed = Seed)
    {
        var pcg = new PCG(1, seed);
        for (int i = 0; i < (count ?? Cases); i++) yield return gen.Generate(pcg, null, out _);
    }

    /// <summary>Runs <paramref name="parse"/> on every input; any exception, hang or runaway allocation fails with the input shown.</summary>
    public static void Check<T>(IEnumerable<T> inputs, Action<T> parse, Func<T, string>? show = null)
    {
        int index = 0;
        foreach (var input in inputs)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            try
            {
                parse(input);
            }
            catch (Exception e)
            {
                throw new FuzzCaseFailedException($"case {index}: {e.GetType().Name}: {e.Message}\ninput: {Show(input, show)}", e);
            }
            if (clock.Elapsed > HangLimit)
                throw new FuzzCaseFailedException($"case {index} took {clock.Elapsed}; input: {Show(input, show)}");
            if (GC.GetAllocatedBytesForCurrentThread() - allocated > MemoryLimit)
                throw new FuzzCaseFailedException($"case {index} allocated more than {MemoryLimit} bytes; input: {Show(input, show)}");
            index++;
        }
    }

    /// <summary>The texts of the files under <paramref name="folder"/> matching <paramref name="pattern"/>.</summary>
    public static IReadOnlyList<string> Corpus(string folder, string pattern) =>
        Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(File.ReadAllText).ToList();

    private static string Show<T>(T input, Func<T, string>? show)
    {
        string text = show?.Invoke(input) ?? input?.ToString() ?? "null";
        return System.Text.Json.JsonSerializer.Serialize(text.Length > 2000 ? text[..2000] + "..." : text);
    }

    private readonly record struct Edit(int Kind, double At, int Length, string Insert)
    {
        public string Apply(string text)
        {
            int at = (int)(At * text.Length);
            int length = Math.Min(Length, text.Length - at);
            return Kind switch
            {
                0 => text.Remove(at, length),
                1 => text.Insert(at, Insert),
                2 => text.Insert(at, text.Substring(at, length)),
                3 => text[..at],
                4 when length > 0 => text.Remove(at, length).Insert(0, text.Substring(at, length)),
                _ => at < text.Length ? text.Remove(at, 1).Insert(at, Insert.Length > 0 ? Insert[..1] : "") : text + Insert,
            };
        }
    }
}
