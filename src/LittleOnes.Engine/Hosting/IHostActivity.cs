namespace LittleOnes.Engine.Hosting;

/// <summary>
/// The host application's activity, as the game sees it: operations called by name with text
/// arguments; nothing comes back from a call. Answers, when there are any, arrive later as
/// host-to-game messages (<see cref="HostMessages"/>).
/// </summary>
public interface IHostActivity
{
    void Call(string methodName, params string[] arguments);
}
