using System.Text;
using LittleOnes.Engine.Web;

namespace LittleOnes.Testing;

/// <summary>
/// The web as a test wants it: every request is kept in <see cref="Requests"/>; a request to an address
/// given an answer (<see cref="Answer"/>, <see cref="AnswerBytes"/>, <see cref="FailWith"/>) finishes at
/// once with it; any other stays in flight until <see cref="Finish"/> or <see cref="FailPending"/>.
/// The size cap is applied as the real service applies it.
/// </summary>
public sealed class FakeWebService : IWebService
{
    private readonly Dictionary<string, Action<WebRequest>> _answers = new(StringComparer.Ordinal);

    public List<WebRequest> Requests { get; } = new();

    public IEnumerable<string> Urls => Requests.Select(r => r.Url);

    public void Answer(string url, string text) => AnswerBytes(url, Encoding.UTF8.GetBytes(text));

    public void AnswerBytes(string url, byte[] body) => _answers[url] = r => Complete(r, body);

    public void FailWith(string url, string error) => _answers[url] = r => r.Fail(error);

    public WebRequest Get(string url, TimeSpan? timeout = null, long? maxBytes = null)
    {
        var request = new WebRequest(url, timeout ?? WebRequest.DefaultTimeout, maxBytes ?? WebRequest.DefaultMaxBytes);
        Requests.Add(request);
        if (_answers.TryGetValue(url, out var answer)) answer(request);
        return request;
    }

    /// <summary>Answers every request still in flight with this text.</summary>
    public void Finish(string text = "")
    {
        foreach (var r in Requests.Where(r => !r.IsDone)) Complete(r, Encoding.UTF8.GetBytes(text));
    }

    public void FailPending(string error)
    {
        foreach (var r in Requests.Where(r => !r.IsDone)) r.Fail(error);
    }

    private static void Complete(WebRequest request, byte[] body)
    {
        if (body.LongLength > request.MaxBytes) request.Fail($"the answer is larger than {request.MaxBytes} bytes");
        else request.Succeed(body);
    }
}
