namespace LittleOnes.Engine.Speech;

/// <summary>A voice a speech engine found for a name the game asked for; <paramref name="EngineVoice"/> is the engine's own name for it.</summary>
public sealed record SpeechVoice(string Name, string EngineVoice);
