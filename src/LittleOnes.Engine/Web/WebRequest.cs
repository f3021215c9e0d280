using System.Text;
using LittleOnes.Engine.Routines;

namespace LittleOnes.Engine.Web;

/// <summary>
/// One GET in flight. A routine that yields it resumes once it is done; then exactly one of
/// <see cref="Error"/> (what went wrong) or the answer (<see cref="Bytes"/>, <see cref="Text"/>) is set.
/// The web service finishes it, possibly from another thread; the game reads it on the main thread.
/// </summary>
public sealed class WebRequest : IAsyncOperation
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);
    public const long DefaultMaxBytes = 16 * 1024 * 1024;

    private volatile bool _done;
    private byte[] _bytes = [];
    private string? _error;

    public WebRequest(string url, TimeSpan timeout, long maxBytes)
    {
        Url = url;
        Timeout = timeout;
        MaxBytes = maxBytes;
    }

    public string Url { get; }
    public TimeSpan Timeout { get; }
    public long MaxBytes { get; }

    public bool IsDone => _done;
    public float Progress => _done ? 1f : 0f;

    /// <summary>Why the request failed; null while it runs and when it succeeded.</summary>
    public string? Error => _done ? _error : null;

    public bool Succeeded => _done && _error is null;

    /// <summary>The answer's body; empty while running and after a failure.</summary>
    public byte[] Bytes => _done ? _bytes : [];

    /// <summary>The answer's body read as UTF-8.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>Finishes with an answer. The first finish counts; later ones are ignored.</summary>
    public void Succeed(byte[] body)
    {
        if (_done) return;
        _bytes = body;
        _done = true;
    }

    public void Fail(string error)
    {
        if (_done) return;
        _error = error;
        _done = true;
    }
}
