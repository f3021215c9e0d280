using LittleOnes.Engine.Routines;

namespace LittleOnes.Game.Services;

/// <summary>
/// One analytics hit in flight: an HTTP GET whose answer nobody reads. It never fails as far as the game
/// can tell: an unreachable collector, an error status or a time-out all just end the request.
/// </summary>
public sealed class AnalyticsRequest : IAsyncOperation
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(15) };

    private readonly Task _task;

    private AnalyticsRequest(Task task) => _task = task;

    public bool IsDone => _task.IsCompleted;
    public float Progress => IsDone ? 1f : 0f;

    public static AnalyticsRequest Get(string url) => new(Fetch(url));

    private static async Task Fetch(string url)
    {
        try
        {
            using var response = await Http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            // Dropped on purpose: a hit that does not arrive is not worth a retry or a log line.
        }
    }
}
