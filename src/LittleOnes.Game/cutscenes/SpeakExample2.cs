using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;

namespace LittleOnes.Game.Cutscenes;

/// <summary>Reads its text widget aloud a second after start if its panel (the grandparent) is showing then; <see cref="SpeakNow"/> reads it at once.</summary>
public class SpeakExample2 : Component
{
    private const double SpeakDelay = 1.0; // seconds of game time

    public Text? txt;
    public string voiceName = "";

    protected override void OnStart()
    {
        voiceName = "Zira";
        txt = GetComponent<Text>();
        Schedule(nameof(Speak), SpeakDelay);
    }

    public void SpeakNow()
    {
        if (txt is not null) SpokenText.Speak(World, txt.Content, voiceName);
    }

    public void Speak()
    {
        if (Owner.Parent?.Parent is { ActiveInHierarchy: true }) SpeakNow();
    }
}
