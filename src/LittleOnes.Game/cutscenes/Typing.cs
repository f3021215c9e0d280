using System.Collections;
using LittleOnes.Engine.Core;
using LittleOnes.Engine.Routines;
using LittleOnes.Engine.Storage;
using LittleOnes.Engine.UI;
using LittleOnes.Game.Episode1;
using LittleOnes.Game.Services.Names;

namespace LittleOnes.Game.Cutscenes;

/// <summary>Types the current Episode 1 level's mission title into its text widget, one letter per <see cref="typingSpeed"/> seconds.</summary>
public class Typing : Component
{
    public Text? txt;
    public string story = "";
    public float typingSpeed = 0.01f; // seconds per letter
    public int currentLevel;

    protected override void OnStart()
    {
        // The level being played: the stored one, or a made level, which the store does not name.
        var level = GameManager.instance!;
        currentLevel = level.currentLevel;
        txt = GetComponent<Text>()!;
        story = level.Tasks[currentLevel];
        txt.Content = "";
        StartRoutine(nameof(PlayText));
    }

    public IEnumerator PlayText()
    {
        foreach (char unit in story)
        {
            txt!.Content += unit;
            yield return Wait.Seconds(typingSpeed);
        }
    }
}
