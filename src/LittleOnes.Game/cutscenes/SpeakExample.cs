using LittleOnes.Engine.Core;
using LittleOnes.Engine.UI;

namespace LittleOnes.Game.Cutscenes;

/// <summary>Reads its text widget aloud once, in a voice chosen by its object's name ("Mom", "Father", "Dr").</summary>
public class SpeakExample : Component
{
    public Text? txt;
    public string voiceName = "";

    protected override void OnStart()
    {
        voiceName = Owner.Name switch
        {
            "Mom" => "Zira",
            "Father" or "Dr" => "Microsoft David Desktop",
            _ => voiceName,
        };
        txt = GetComponent<Text>();
        if (txt is not null) SpokenText.Speak(World, txt.Content, voiceName);
    }
}
