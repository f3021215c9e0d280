namespace LittleOnes.Game.Cutscenes;

/// <summary>The gestures a speaking character plays; the value goes to its animation parameter "ActionType".</summary>
public enum Actions
{
    Thinking = 0,
    Shout = 1,
    Place = 2,
    Dizzy = 3,
    Happy = 4,
    Sitting = 5,
    Carrying = 6,
    Convo = 7,
    Giving = 8,
    Brushing = 9,
    Eating = 10,
    Driving = 11,
    HavingMeeting = 12,
}
