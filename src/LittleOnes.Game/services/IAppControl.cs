namespace LittleOnes.Game.Services;

/// <summary>The application's own switches that screens use: keeping the screen awake and quitting.</summary>
public interface IAppControl
{
    void KeepScreenOn();
    void Quit();
}
